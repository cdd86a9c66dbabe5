using Countersteer.Game.Race.Input;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Devtools;

/// <summary>
/// Drives a car from a <see cref="DrivingScript"/>. Its clock starts on the first physics step at which the
/// car accepts input. Pedals go through the same forward-and-reverse mapping as the player's controls.
/// </summary>
public sealed class ScriptedDriver : Component, IHeldBeforeStart
{
    public DrivingScript? script;
    public VehicleController? target;

    /// <summary>False until the car may be driven (the pilot is seated, or the race has started).</summary>
    public bool acceptsInput { get; set; } = true;

    private double _startTime = double.NaN;

    /// <summary>Seconds of scaled time since the car first accepted input, or 0 before.</summary>
    public double ScriptTime => double.IsNaN(_startTime) ? 0 : Time.Time - _startTime;

    /// <summary>Plays the script again from its start at the next physics step.</summary>
    public void Restart() => _startTime = double.NaN;

    protected override void OnEnable() => target ??= GetComponent<VehicleController>();

    protected override void FixedUpdate()
    {
        if (target == null || script == null || !acceptsInput) return;
        if (double.IsNaN(_startTime)) _startTime = Time.Time;
        var row = script.At(Time.Time - _startTime);
        var (throttle, brake) = VehicleStandardInput.MapForwardAndReverse(row.Throttle, row.Brake, target.m_speed, continuous: true);
        target.steerInput = row.Steer;
        target.throttleInput = throttle;
        target.brakeInput = brake;
        target.handbrakeInput = row.Handbrake;
    }
}
