using Countersteer.Game.Core;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Platform.Input;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Physics;

namespace Countersteer.Game.Race.Input;

/// <summary>
/// Feeds the car from the input system's named axes every physics step. With one throttle-and-brake axis and
/// continuous forward and reverse, holding brake at a standstill drives backwards. The pulled handbrake lets off
/// the throttle, and is dropped once the race is over. While the car drifts the steering keys let the wheel come
/// back slowly (<see cref="CountersteerHold"/>).
/// </summary>
public sealed class VehicleStandardInput : Component, IVehicleInput
{
    public VehicleController? target { get; set; }
    public bool continuousForwardAndReverse = true;

    /// <summary>0 = one axis for throttle and brake, 1 = separate axes.</summary>
    public int throttleAndBrakeInput;
    public string steerAxis = "Horizontal";
    public string throttleAndBrakeAxis = "Vertical";
    public string throttleAxis = "Fire2";
    public string brakeAxis = "Fire3";
    public string handbrakeAxis = "Jump";
    public bool isGameOver;
    private readonly CountersteerHold _countersteer = new();

    /// <summary>Gives a car the player's input (the first component, so it writes before the controller reads).</summary>
    public static IVehicleInput AddTo(GameObject car) => car.AddComponent<VehicleStandardInput>();

    protected override void OnEnable()
    {
        EventManager.OnGameOver += OnGameOver;
        target ??= GetComponent<VehicleController>();
    }

    protected override void OnDisable()
    {
        EventManager.OnGameOver -= OnGameOver;

        // A car taken away mid-drift must not leave the keys' slow return behind for whatever reads them next.
        Engine.Input.SteerKeyReturnSpeed = InputState.SteerReturnSpeed;
    }

    protected override void FixedUpdate()
    {
        if (target == null) return;
        var input = Engine.Input;
        var axes = VirtualAxes.Of(Engine);
        var steer = axes.Read(Engine, steerAxis);
        var handbrake = isGameOver ? 0f : Math.Clamp(axes.Read(Engine, handbrakeAxis), 0f, 1f);
        float throttle, brake;
        if (throttleAndBrakeInput == 1)
        {
            throttle = Math.Clamp(input.GetAxis(throttleAxis), 0f, 1f);
            brake = Math.Clamp(input.GetAxis(brakeAxis), 0f, 1f);
        }
        else
        {
            var value = axes.Read(Engine, throttleAndBrakeAxis);
            throttle = Math.Clamp(value, 0f, 1f);
            brake = Math.Clamp(-value, 0f, 1f);
        }

        // The tyres take throttle less handbrake, so a held throttle would leave the pulled handbrake without effect
        // on the driven wheels: pulling it lets off the throttle, as a player holding both expects a slide.
        throttle = MathF.Min(throttle, 1f - handbrake);
        (throttle, brake) = MapForwardAndReverse(throttle, brake, target.m_speed, continuousForwardAndReverse);
        input.SteerKeyReturnSpeed = _countersteer.Step(target.m_speedAngle, handbrake, PhysicsWorld.FixedDeltaTime);
        target.steerInput = steer;
        target.throttleInput = throttle;
        target.brakeInput = brake;
        target.handbrakeInput = handbrake;
    }

    /// <summary>
    /// Turns pedal values into the car's throttle (negative = reverse) and brake. Moving forward both stay;
    /// otherwise brake reverses, and throttle while rolling backwards brakes.
    /// </summary>
    public static (float Throttle, float Brake) MapForwardAndReverse(float throttle, float brake, float speed, bool continuous)
    {
        if (!continuous) return brake > 0 ? (-brake, 0f) : (throttle, 0f);
        if (speed > 0.1f) return (throttle, brake);
        if (brake > 0.1f) return (-brake, 0f);
        if (throttle > 0.1f) return speed < -0.1f ? (0f, throttle) : (throttle, 0f);
        return (0f, 0f);
    }

    private void OnGameOver(bool success, RaceFinishDetail detail) => isGameOver = true;
}
