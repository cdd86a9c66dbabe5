namespace Countersteer.Platform.Hosting;

/// <summary>
/// The window the game asks the desktop for: full screen (borderless, at the monitor's size) or a window of
/// a given size. The display applies a new request on its next frame; headless, it is plain data.
/// </summary>
public sealed class WindowRequest
{
    /// <summary>The request of an engine, made on first use.</summary>
    public static WindowRequest Of(Engine engine) => engine.Services.GetOrAdd(() => new WindowRequest());

    public bool Fullscreen { get; private set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Grows by one with every request, so a display knows when it has one to apply; 0 before any.</summary>
    public int Version { get; private set; }

    public void Request(bool fullscreen, int width, int height)
    {
        if (Version > 0 && fullscreen == Fullscreen && width == Width && height == Height) return;
        Fullscreen = fullscreen;
        Width = Math.Max(320, width);
        Height = Math.Max(200, height);
        Version++;
    }
}
