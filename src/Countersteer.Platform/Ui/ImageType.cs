namespace Countersteer.Platform.Ui;

public enum ImageType
{
    /// <summary>The sprite (or a plain rectangle) stretched over the element.</summary>
    Simple,

    /// <summary>Only part of the image is shown, by <see cref="Image.FillAmount"/>.</summary>
    Filled,
}
