namespace Countersteer.Platform.Ui;

/// <summary>Insets on the four sides of a layout group, in canvas units.</summary>
public sealed record RectOffset(float Left = 0, float Right = 0, float Top = 0, float Bottom = 0)
{
    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;
}
