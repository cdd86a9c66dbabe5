using Countersteer.Platform.Objects;

namespace Countersteer.Game.Race.Input;

/// <summary>
/// Drives the virtual axes "Vertical", "Horizontal" and "Jump" for the on-screen and mouse controls: gas and
/// steering move toward their targets at <see cref="responseSpeed"/> per second, the handbrake follows at once.
/// </summary>
public sealed class GasAndSteerControl : Component
{
    public bool gas;
    public bool steer;
    public bool handBrake;
    public float gasToValue;
    public float steerToValue;
    public float handBrakeToValue;

    /// <summary>Units per second.</summary>
    public float responseSpeed = 5f;

    public void Gas(float value)
    {
        gasToValue = value;
        gas = true;
    }

    public void Steer(float value)
    {
        steerToValue = value;
        steer = true;
    }

    public void HandBrake(float value)
    {
        handBrakeToValue = value;
        handBrake = true;
    }

    protected override void Update()
    {
        var axes = VirtualAxes.Of(Engine);
        var step = responseSpeed * Time.DeltaTime;
        if (gas)
        {
            var value = MoveTowards(axes.Get(VirtualAxes.Vertical), gasToValue, step);
            axes.Set(VirtualAxes.Vertical, value);
            if (value == 0) gas = false;
        }

        if (steer)
        {
            var value = MoveTowards(axes.Get(VirtualAxes.Horizontal), steerToValue, step);
            axes.Set(VirtualAxes.Horizontal, value);
            if (value == 0) steer = false;
        }

        if (handBrake)
        {
            axes.Set(VirtualAxes.Jump, handBrakeToValue);
            if (handBrakeToValue == 0) handBrake = false;
        }
    }

    private static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
}
