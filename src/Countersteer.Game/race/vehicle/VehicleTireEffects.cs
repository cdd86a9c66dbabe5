/*
 * Turns each wheel's slip and ground contact into calls on the marks renderer and particle emitter
 * of the ground beneath it. On each drawn frame Update refreshes the drift manager, keeps one
 * TireFxData per handled wheel, scales the slip to 0..1 and hands both to UpdateMarks and
 * UpdateParticles. That TireFxData carries the strip index, emission time and slip time from one
 * frame to the next, and a change of ground resets the first two. OnEnable comes first: it finds
 * the controller and switches on its extended tyre data.
 */
using System.Numerics;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Race.Vehicle;

/// <summary>
/// Tyre marks and smoke while the car drifts: each rear wheel on the ground lays a strip through its
/// ground's marks renderer (a new strip on another ground, none off the ground or outside a drift) and,
/// once it has slid for half a second, smoke through its ground's emitter, thicker the longer it slides.
/// </summary>
public sealed class VehicleTireEffects : Component
{
    public bool isSkidmarksEnabled = true;
    public float tireWidth = 0.2f;
    public float minSlip = 1f;
    public float maxSlip = 5f;
    public float intensity = 1f;
    public float updateInterval = 0.02f;
    public float minIntensityTime = 0.5f;
    public float maxIntensityTime = 6f;
    public float limitIntensityTime = 10f;
    public VehicleController? m_vehicle;
    /// <summary>The car's drift manager now enabled (the race-type set-up picks one); effects come only while it reports a drift.</summary>
    public IDriftState? driftManager;
    /// <summary>
    /// Indexed like the controller's wheelData; entries below FirstWheel stay null.
    /// </summary>
    public TireFxData?[] m_fxData = [];

    /// <summary>Only the rear wheels (index 2 on) make effects; cleared, every wheel does.</summary>
    public bool tireEffectsOnlyFromRearWheel = true;

    private System.Random _random = new(5);

    protected override void OnEnable()
    {
        m_vehicle = GetComponent<VehicleController>();
        if (m_vehicle != null) m_vehicle.computeExtendedTireData = true;
        // Seeded from the length of the name, so a name of 3 letters gives seed 104 and the same
        // jitter after every enable.
        _random = new System.Random(GameObject.Name.Length * 31 + 11);
    }

    protected override void Update()
    {
        var vc = m_vehicle;
        var dt = Time.DeltaTime;
        // Marks and smoke are only pictures.
        if (vc == null || dt <= 0f || !Engine.Application.DrawsFrames) return;
        // When the active manager is no IDriftState, the last known one stays in use.
        driftManager = vc.ActiveDriftManager as IDriftState ?? driftManager;
        var wheels = vc.wheelData;
        if (wheels.Length != m_fxData.Length)
        {
            m_fxData = new TireFxData?[wheels.Length];
            for (var i = FirstWheel; i < wheels.Length; i++) m_fxData[i] = new TireFxData();
        }

        var drifting = driftManager?.IsDriftActive == true;
        for (var i = FirstWheel; i < wheels.Length; i++)
        {
            var wd = wheels[i];
            var fx = m_fxData[i]!;
            var span = maxSlip - minSlip;
            // With the defaults a slip of 3 gives (3 - 1) / 4 = 0.5; equal limits give 0 instead
            // of a division by zero.
            var skidRatio = span == 0f ? 0f : Math.Clamp((wd.combinedTireSlip - minSlip) / span, 0f, 1f);
            if (isSkidmarksEnabled) UpdateMarks(wd, fx, skidRatio, drifting, dt);
            UpdateParticles(wd, fx, skidRatio, drifting, dt);
        }
    }

    private int FirstWheel => tireEffectsOnlyFromRearWheel ? 2 : 0;

    private void UpdateMarks(WheelData wd, TireFxData fx, float skidRatio, bool drifting, float dt)
    {
        // A running strip waits until updateInterval has built up, but a wheel leaving the ground
        // passes at once so that its strip ends.
        if (fx.lastMarksIndex != -1 && wd.grounded && fx.marksDelta < updateInterval)
        {
            fx.marksDelta += dt;
            return;
        }

        var elapsed = fx.marksDelta > 0f ? fx.marksDelta : dt;
        fx.marksDelta = 0f;
        if (!wd.grounded || wd.rayHit.Rigidbody != null || !drifting)
        {
            fx.lastMarksIndex = -1;
            return;
        }

        var renderer = wd.groundMaterial?.marksRenderer as TireMarksRenderer;
        // A strip index has meaning only for the renderer that returned it, so it is dropped with
        // the old one.
        if (renderer != fx.lastRenderer)
        {
            fx.lastRenderer = renderer;
            fx.lastMarksIndex = -1;
        }

        if (renderer == null) return;
        var pressureRatio = Math.Clamp(intensity * wd.downforceRatio * 0.5f, 0f, 1f);
        var sideways = wd.transform != null && wd.collider != null ? wd.transform.Right * wd.collider.Center.X : Vector3.Zero;
        var position = wd.rayHit.Point - sideways + wd.velocity * elapsed;
        fx.lastMarksIndex = renderer.AddMark(position, wd.rayHit.Normal, pressureRatio, skidRatio, tireWidth, fx.lastMarksIndex);
    }

    private void UpdateParticles(WheelData wd, TireFxData fx, float skidRatio, bool drifting, float dt)
    {
        if (!wd.grounded)
        {
            fx.lastParticleTime = -1f;
            // In the air slip time drains instead of resetting, so a short hop keeps most of the
            // smoke; the end of a drift sets it to 0.
            fx.slipTime = MathF.Max(0f, fx.slipTime - dt);
            return;
        }

        var emitter = wd.groundMaterial?.particleEmitter as TireParticleEmitter;
        if (emitter != fx.lastEmitter)
        {
            fx.lastEmitter = emitter;
            fx.lastParticleTime = -1f;
        }

        if (emitter == null || !drifting)
        {
            fx.slipTime = 0f;
            return;
        }

        var pressureRatio = Math.Clamp(wd.downforceRatio, 0f, 1f);
        // Time counts by pressure and skid: at full pressure and a skid of 0.5, one second adds
        // 0.5 s.
        if (skidRatio > 0f && emitter.mode == TireParticleEmitter.Mode.PressureAndSkid) fx.slipTime += pressureRatio * skidRatio * dt;
        else fx.slipTime -= dt;
        // The cap lies above maxIntensityTime, so after a long slide the time ratio holds at 1 for
        // up to 4 s of draining.
        fx.slipTime = Math.Clamp(fx.slipTime, 0f, limitIntensityTime);
        var spanTime = maxIntensityTime - minIntensityTime;
        var intensityRatio = spanTime == 0f ? 0f : Math.Clamp((fx.slipTime - minIntensityTime) / spanTime, 0f, 1f);

        var up = wd.transform?.Up ?? Vector3.UnitY;
        var forward = wd.transform?.Forward ?? Vector3.UnitZ;
        var jitter = new Vector3(_random.NextSingle() * 2f - 1f, _random.NextSingle() * 2f - 1f, _random.NextSingle() * 2f - 1f) * tireWidth;
        var position = wd.rayHit.Point + up * tireWidth * 0.5f + jitter;
        fx.lastParticleTime = emitter.EmitParticle(position, wd.velocity, forward * wd.tireSlip.Y, pressureRatio, skidRatio * intensityRatio, fx.lastParticleTime);
    }
}
