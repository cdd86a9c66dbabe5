using System.Globalization;
using System.Text;
using Countersteer.Game.Core;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Platform.Input;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Physics;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Devtools;

/// <summary>
/// The developer overlay for tuning cars: speed, slide angle, per-wheel tire data, load and the simulated
/// engine of the race car in a box at the top left, and the car's 0 to 100 km/h time and gear changes in the
/// engine log, whether the box is shown or not. It takes the loaded car only in debug mode; otherwise it
/// has no target and does nothing.
/// Y shows or hides the box; Shift+Y switches the wheel columns between forces and grip; Ctrl+Y draws the
/// wheels' forces in the world.
/// </summary>
public sealed class VehicleTelemetry : Component
{
    public VehicleController? target;

    /// <summary>0: compression, load, slip and force per wheel; 1: load share, combined slip, grip and drag.</summary>
    public int dataMode;

    public Key toggleKey = Key.Y;
    public bool show = true;

    /// <summary>Lines in the world: centre of mass, and per wheel its suspension travel, contact, side-force point and tire force.</summary>
    public bool gizmos;

    public string m_telemetryText = "";

    public AccelerationTiming Timing { get; } = new();

    private TelemetryBox? _box;
    private readonly StringBuilder _text = new();

    protected override void OnEnable() => VehicleEvents.OnCarLoaded += OnCarLoaded;

    protected override void OnDisable()
    {
        VehicleEvents.OnCarLoaded -= OnCarLoaded;
        if (_box != null) _box.Shown = false;
    }

    protected override void OnDestroy()
    {
        _box?.Destroy();
        _box = null;
    }

    private void OnCarLoaded(VehicleController car)
    {
        if (target != null || !TDebug.DebugModeOn) return;
        target = car;
        // The load share and combined slip columns are worked out only when someone reads them.
        car.computeExtendedTireData = true;
    }

    protected override void Update()
    {
        if (target is { IsDestroyed: true }) target = null;
        var input = Engine.Input;
        if (input.GetKeyDown(toggleKey))
        {
            if (input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift)) dataMode = dataMode == 1 ? 0 : dataMode + 1;
            else if (input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl)) gizmos = !gizmos;
            else show = !show;
        }

        if (target != null) Timing.Step(target.m_speed, Time.DeltaTime, target.GetComponent<ISimulatedEngine>()?.simulatedGear);
        if (target != null && show) m_telemetryText = TelemetryText(target);
        if (target != null && gizmos) DrawGizmos(target);
        ShowBox();
    }

    private void ShowBox()
    {
        if (target == null || !show)
        {
            if (_box != null) _box.Shown = false;
            return;
        }

        _box ??= new TelemetryBox(Engine);
        _box.Show(m_telemetryText);
    }

    /// <summary>The readout, in the order of its lines.</summary>
    public string TelemetryText(VehicleController car)
    {
        var c = CultureInfo.InvariantCulture;
        var engine = car.GetComponent<ISimulatedEngine>();

        var t = _text.Clear();
        t.AppendFormat(c, "V: {0,5:0.0} m/s  {1,5:0.0} km/h {2,5:0.0} mph  {3,5:0.0}º\n\n",
            car.m_speed, car.m_speed * 3.6f, car.m_speed * AccelerationTiming.MphPerMetrePerSecond, car.m_speedAngle);

        var load = 0f;
        foreach (var wd in car.wheelData)
        {
            var collider = wd.collider;
            if (collider == null) continue;
            t.AppendFormat(c, "{0,-10}{1}{2,5:0.} rpm  ", collider.Name, collider.MotorTorque > 0f ? ":" : "×", wd.angularVelocity * 60f / (2f * MathF.PI));
            if (wd.grounded)
            {
                t.AppendFormat(c, "C:{0,5:0.00}  ", wd.suspensionCompression);
                if (dataMode == 0)
                {
                    t.AppendFormat(c, "F:{0,5:0.}  ", wd.downforce);
                    t.AppendFormat(c, "Sx:{0,6:0.00} Sy:{1,6:0.00} ", wd.tireSlip.X, wd.tireSlip.Y);
                    t.AppendFormat(c, "Fx:{0,5:0.} Fy:{1,5:0.}  ", wd.tireForce.X, wd.tireForce.Y);
                }
                else
                {
                    t.AppendFormat(c, "F:{0,4:0.0} %  ", wd.downforceRatio);
                    t.AppendFormat(c, "Slip:{0,4:0.0}  ", wd.combinedTireSlip);
                    if (wd.groundMaterial is { } ground)
                        t.AppendFormat(c, "Grip:{0,4:0.0} Drag:{1,4:0.0}  [{2}]", ground.grip, ground.drag, ground.physicMaterial?.Name ?? "no mat");
                }

                load += wd.hit.Force;
            }
            else
            {
                t.Append("C: 0.--  ");
            }

            t.Append('\n');
        }

        var gravity = PhysicsWorld.Of(Engine).Gravity.Y;
        var perceivedMass = gravity != 0f ? -load / gravity : 0f;
        t.AppendFormat(c, "\n     ΣF:{0,6:0.}  Perceived mass:{1,7:0.0}\n                Rigidbody mass:{2,7:0.0}\n",
            load, perceivedMass, car.cachedRigidbody?.Mass ?? 0f);
        if (engine != null) t.AppendFormat(c, "\nAudio gear/rpm:{0,2:0.} {1,5:0.}", engine.simulatedGear, engine.simulatedEngineRpm);
        return t.ToString();
    }

    private void DrawGizmos(VehicleController car)
    {
        var lines = RenderWorld.Of(Engine).Debug;
        if (car.cachedRigidbody is { } body) lines.Cross(body.WorldCenterOfMass, 0.1f, Color.White);
        foreach (var wd in car.wheelData)
        {
            if (wd.collider == null || wd.transform == null) continue;
            var up = wd.transform.Up;
            var origin = wd.transform.Position;
            var travel = wd.collider.EffectiveSuspensionDistance + wd.collider.Radius;
            lines.Line(origin, origin - up * travel, new Color(0.6f, 0.6f, 0.6f));
            if (!wd.grounded) continue;
            var contact = wd.hit.Point;
            lines.Cross(contact, 0.1f, new Color(1f, 0.85f, 0f));
            var sidePoint = contact + up * (car.antiRoll * wd.forceDistance);
            lines.Line(contact, sidePoint, new Color(0f, 0.8f, 1f));
            // The tire force, 1 m per 2000 N, along the contact's forward and sideways directions.
            var force = wd.hit.ForwardDir * wd.tireForce.Y + wd.hit.SidewaysDir * wd.tireForce.X;
            lines.Ray(sidePoint, force / 2000f, force.LengthSquared() > 0f ? new Color(1f, 0.2f, 0.2f) : Color.White);
        }
    }
}
