namespace Countersteer.Platform.Ui;

public enum UiDrawKind
{
    /// <summary>A filled rectangle, rounded by <see cref="UiDrawCommand.Radius"/> pixels.</summary>
    Rect,

    /// <summary>A sprite stretched over the rectangle, tinted, cut by its fill.</summary>
    Sprite,

    /// <summary>A laid-out text whose upper-left corner is the rectangle's.</summary>
    Text,

    /// <summary>From here on, draw only inside the rectangle (a mask); an empty rectangle with <see cref="UiDrawCommand.Radius"/> -1 ends clipping.</summary>
    Clip,
}
