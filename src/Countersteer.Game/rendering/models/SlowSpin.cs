using System.Numerics;
using Countersteer.Platform.Mathematics;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Rendering.Models;

/// <summary>
/// Turns its object about the vertical axis: a car on a garage turntable. With a swing set, it
/// sways back and forth around its starting heading instead, so a backdrop always shows the car
/// from the angle it was framed for.
/// </summary>
public sealed class SlowSpin : Component
{
    private float _startYaw;
    private float _time;

    /// <summary>Degrees per second of a full turn; with a swing, the sway's top speed.</summary>
    public float DegreesPerSecond { get; set; } = 12f;

    /// <summary>Degrees either side of the starting heading; 0 turns all the way round.</summary>
    public float SwingDegrees { get; set; }

    protected override void Start() => _startYaw = Transform.LocalEulerAngles.Y;

    // Unscaled time, so a paused game still shows the car turning.
    protected override void Update()
    {
        _time += Time.UnscaledDeltaTime;
        if (SwingDegrees <= 0f)
        {
            Transform.Rotate(new Vector3(0, DegreesPerSecond * Time.UnscaledDeltaTime, 0), worldSpace: true);
            return;
        }

        // yaw = start + A sin(w t) has its top speed A w at the middle of the sway.
        var w = DegreesPerSecond / SwingDegrees;
        Transform.LocalRotation = Angles.Euler(0, _startYaw + SwingDegrees * MathF.Sin(_time * w), 0);
    }
}
