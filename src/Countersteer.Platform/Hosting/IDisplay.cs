namespace Countersteer.Platform.Hosting;

/// <summary>Where frames are drawn: the desktop window, or nothing for the headless host.</summary>
public interface IDisplay : IDisposable
{
    /// <summary>The player closed the window.</summary>
    bool CloseRequested { get; }

    /// <summary>The window is minimized (the application is paused, as a phone's is when left).</summary>
    bool IsMinimized => false;

    int Width { get; }

    int Height { get; }

    /// <summary>Draws the engine's current state (cameras, then the user interface) and presents it.</summary>
    void Present(Engine engine);

    /// <summary>Saves the last presented frame as PNG; false when this display has no pixels.</summary>
    bool SaveScreenshot(string path);
}
