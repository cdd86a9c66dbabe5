using Countersteer.Platform.Rendering;

namespace Countersteer.Platform.Ui;

/// <summary>
/// One thing to draw on the screen, in window pixels with the origin at the upper left and y down,
/// with every colour already multiplied by its canvas groups' alpha.
/// </summary>
public readonly record struct UiDrawCommand(
    UiDrawKind Kind,
    UiRect Rect,
    Color Color,
    float Radius = 0f,
    Sprite? Sprite = null,
    TextLayoutResult? Text = null,
    FillMethod Fill = FillMethod.Horizontal,
    float FillAmount = 1f,
    int FillOrigin = 0);
