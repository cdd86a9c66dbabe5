using Countersteer.Platform.Objects;

namespace Countersteer.Game.Devtools.Samples;

/// <summary>An experiment: each frame its object (the shadow) takes the ball's position.</summary>
public sealed class BallShadowFollow : Component
{
    public Transform? ballPosition;

    public Transform shadowPosition => Transform;

    protected override void Update()
    {
        if (ballPosition != null) shadowPosition.Position = ballPosition.Position;
    }
}
