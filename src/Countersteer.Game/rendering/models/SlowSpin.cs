using System.Numerics;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Rendering.Models;

/// <summary>Turns its object about the vertical axis at a steady rate: a car on a garage turntable.</summary>
public sealed class SlowSpin : Component
{
    /// <summary>Degrees per second, unscaled time so a paused game still shows the car turning.</summary>
    public float DegreesPerSecond { get; set; } = 12f;

    protected override void Update() =>
        Transform.Rotate(new Vector3(0, DegreesPerSecond * Time.UnscaledDeltaTime, 0), worldSpace: true);
}
