namespace Countersteer.Platform.Ui;

/// <summary>What a graphic needs to draw itself: the list, its canvas, and the alpha its canvas groups leave it.</summary>
public readonly record struct UiDrawContext(UiDrawList List, Canvas Canvas, float Alpha)
{
    public float Scale => Canvas.ScaleFactor;

    public UiRect ToPixels(UiRect canvasRect) => Canvas.ToDrawPixels(canvasRect);
}
