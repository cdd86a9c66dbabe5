namespace Countersteer.Platform.Ui;

public enum FontStyle
{
    Regular,
    Bold,

    /// <summary>Every glyph as wide as the next, so numbers line up in columns (developer readouts); Latin only.</summary>
    Monospace,
}
