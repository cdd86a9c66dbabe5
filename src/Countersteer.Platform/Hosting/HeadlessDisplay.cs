/*
 * Keeps a fixed size and counts presented frames; as it never asks to close, a GameLoop on it
 * needs a quit request or frame limit to end.
 */
namespace Countersteer.Platform.Hosting;

/// <summary>Draws nothing: the headless host's display.</summary>
public sealed class HeadlessDisplay(int width = 1280, int height = 720) : IDisplay
{
    public bool CloseRequested => false;

    public int Width { get; } = width;

    public int Height { get; } = height;

    public int FramesPresented { get; private set; }

    public void Present(Engine engine) => FramesPresented++;

    public bool SaveScreenshot(string path) => false;

    public void Dispose()
    {
    }
}
