namespace Countersteer.Platform.Rendering;

/// <summary>
/// A picture a camera draws into instead of the window (car previews, the shadow proxy, reflections).
/// The back end makes the GPU target on first use; the interface may show it like any texture.
/// </summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, int depthBits = 24, string name = "RenderTexture")
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        DepthBits = depthBits;
        Name = name;
        Repeat = false;
    }

    public override int Width { get; }

    public override int Height { get; }

    /// <summary>Bits of the depth buffer; 0 for none.</summary>
    public int DepthBits { get; }

    /// <summary>Frames drawn into it so far; a preview knows when its picture is ready.</summary>
    public int FramesRendered { get; private set; }

    /// <summary>Set when nobody needs it any more; the back end frees the target.</summary>
    public bool Released { get; private set; }

    public void Release() => Released = true;

    /// <summary>
    /// Where the next picture drawn into this texture is copied for the game to read (captures), rows from the
    /// top; null when nothing is asked. A display without pixels never fills it.
    /// </summary>
    public Texture2D? ReadBackTarget { get; private set; }

    /// <summary>Asks for a copy of the next picture drawn into this texture; <paramref name="into"/> must be as large.</summary>
    public void RequestReadBack(Texture2D into)
    {
        if (into.Width != Width || into.Height != Height) throw new ArgumentException($"A read-back of {Width} x {Height} needs a picture of that size, not {into.Width} x {into.Height}.", nameof(into));
        ReadBackTarget = into;
    }

    /// <summary>The back end copied the picture into <see cref="ReadBackTarget"/>.</summary>
    internal void CompleteReadBack()
    {
        ReadBackTarget?.Apply();
        ReadBackTarget = null;
    }

    internal void MarkRendered() => FramesRendered++;
}
