namespace Countersteer.Platform.Animation;

/// <summary>The shape of a tween's progress over its duration.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    OutCubic,
    InOutSine,

    /// <summary>Overshoots a little and settles: pop-ins of badges and buttons.</summary>
    OutBack,
}
