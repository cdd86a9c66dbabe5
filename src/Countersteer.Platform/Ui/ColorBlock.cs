using Countersteer.Platform.Rendering;

namespace Countersteer.Platform.Ui;

/// <summary>The tints of a control's states, laid over its graphic's colour, and how long a change takes (seconds of real time).</summary>
public sealed record ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Disabled, float FadeDuration = 0.1f)
{
    public static ColorBlock Default { get; } = new(
        Color.White,
        new Color(0.92f, 0.92f, 0.92f),
        new Color(0.72f, 0.72f, 0.72f),
        new Color(0.6f, 0.6f, 0.6f, 0.5f));
}
