using Countersteer.Platform.Input;

namespace Countersteer.Game.Race.Input;

/// <summary>
/// How fast a released steering key lets the wheel come back, from what the car is doing. On grip the wheel
/// centres as fast as it turns, so a tap places the car and is over. While the car drifts it comes back slowly,
/// so taps of opposite lock add up into a steady countersteer that holds the slide instead of each tap snapping
/// away. The car drifts as a scored drift does: it slid past <see cref="SlideDegrees"/> within the last
/// <see cref="PauseSeconds"/>; a pulled handbrake starts a drift at once, before the slide has built.
/// </summary>
public sealed class CountersteerHold
{
    /// <summary>Back to centre from full lock in a second while drifting, units per second.</summary>
    public const float DriftReturnSpeed = 1f;

    /// <summary>The slide, degrees either way, past which the car drifts (a scored drift's threshold).</summary>
    public const float SlideDegrees = 7f;

    /// <summary>Seconds under the threshold a drift survives (a scored drift's pause).</summary>
    public const float PauseSeconds = 1f;

    private float _sinceSlide = float.PositiveInfinity;

    /// <summary>True while the car slides past the threshold (or the handbrake is pulled), or did within the pause.</summary>
    public bool Holding => _sinceSlide <= PauseSeconds;

    /// <summary>
    /// One step of <paramref name="seconds"/> at a slide of <paramref name="slideDegrees"/> with the handbrake at
    /// <paramref name="handbrake"/> (0..1): the steering keys' return speed.
    /// </summary>
    public float Step(float slideDegrees, float handbrake, float seconds)
    {
        _sinceSlide = MathF.Abs(slideDegrees) > SlideDegrees || handbrake > 0f ? 0f : _sinceSlide + seconds;
        return Holding ? DriftReturnSpeed : InputState.SteerReturnSpeed;
    }
}
