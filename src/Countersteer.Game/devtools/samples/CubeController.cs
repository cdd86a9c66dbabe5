using System.Numerics;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Devtools.Samples;

/// <summary>An experiment: each physics step its object moves in its own axes by the steer axis sideways and the throttle axis forward.</summary>
public sealed class CubeController : Component
{
    public string steerAxis = "Horizontal";
    public string throttleAndBrakeAxis = "Vertical";

    protected override void FixedUpdate()
    {
        var steer = Math.Clamp(Engine.Input.GetAxis(steerAxis), -1f, 1f);
        var throttle = Math.Clamp(Engine.Input.GetAxis(throttleAndBrakeAxis), 0f, 1f);
        Transform.Translate(new Vector3(steer, 0f, throttle));
    }
}
