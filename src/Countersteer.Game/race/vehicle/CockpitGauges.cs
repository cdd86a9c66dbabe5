using Countersteer.Game.Race.Hud;
using Countersteer.Game.Rendering.Models;
using Countersteer.Platform.Mathematics;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Race.Vehicle;

/// <summary>
/// Turns the needles of the car's speedometer and rev counter with the car: the speed over
/// <see cref="FullScaleKmh"/>, the engine's revolutions (as its sound works them out) over its limit.
/// </summary>
public sealed class CockpitGauges : Component
{
    /// <summary>The speedometer's full scale, km/h.</summary>
    public const float FullScaleKmh = 260f;

    private VehicleController? _vehicle;
    private VehicleAudio? _audio;
    private Transform? _speedNeedle;
    private Transform? _revNeedle;

    /// <summary>Where the needles point now, 0 (at rest) to 1 (full scale).</summary>
    public float SpeedFraction { get; private set; }

    public float RevFraction { get; private set; }

    protected override void Start()
    {
        _vehicle = GetComponent<VehicleController>();
        _audio = GetComponent<VehicleAudio>();
        var gauges = Transform.Find(CarPartNames.Gauges);
        _speedNeedle = gauges?.Find(CarPartNames.Speedometer + "/" + CarPartNames.GaugeNeedle);
        _revNeedle = gauges?.Find(CarPartNames.Tachometer + "/" + CarPartNames.GaugeNeedle);
    }

    protected override void LateUpdate()
    {
        if (_vehicle == null) return;
        SpeedFraction = Math.Clamp(MathF.Abs(_vehicle.m_speed) * InGameUIManager.KmPerHourPerMetrePerSecond / FullScaleKmh, 0f, 1f);
        RevFraction = _audio is { engine.maxRpm: > 0f } audio
            ? Math.Clamp(audio.simulatedEngineRpm / audio.engine.maxRpm, 0f, 1f)
            : Math.Clamp(0.1f + SpeedFraction * 0.8f, 0f, 1f);
        Point(_speedNeedle, SpeedFraction);
        Point(_revNeedle, RevFraction);
    }

    /// <summary>The needle's angle for a reading, degrees clockwise from straight up as the driver sees it.</summary>
    public static float NeedleAngle(float fraction) => CarModelBuilder.GaugeSweepStart + Math.Clamp(fraction, 0f, 1f) * CarModelBuilder.GaugeSweep;

    private static void Point(Transform? needle, float fraction)
    {
        if (needle != null) needle.LocalRotation = Angles.Euler(0f, 0f, -NeedleAngle(fraction));
    }
}
