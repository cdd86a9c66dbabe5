using Countersteer.Platform.Logging;

namespace Countersteer.Platform.Hosting;

/// <summary>Drives an engine frame by frame on a display until the game quits, the window closes or a frame limit is reached.</summary>
public sealed class GameLoop(Engine engine, IDisplay display)
{
    /// <summary>Whether the asked-for screenshot was saved; null when none was asked for.</summary>
    public bool? ScreenshotSaved { get; private set; }

    /// <summary>Runs frames; returns how many ran.</summary>
    public int Run(int? maxFrames = null, string? screenshotPath = null)
    {
        var frames = 0;
        var paused = false;
        while (!engine.Application.QuitRequested && !display.CloseRequested && (maxFrames == null || frames < maxFrames))
        {
            // Minimizing the window is the desktop's way of leaving the game, restoring it of coming back.
            if (display.IsMinimized != paused)
            {
                paused = !paused;
                engine.NotifyApplicationPause(paused);
            }

            engine.Application.ScreenWidth = display.Width;
            engine.Application.ScreenHeight = display.Height;
            engine.Input.ScreenHeight = display.Height;
            engine.Update();
            display.Present(engine);
            engine.EndFrame();
            frames++;
        }

        // Closing leaves the game as minimizing does, so what is planned on leaving is planned now too.
        if (!paused) engine.NotifyApplicationPause(true);
        engine.NotifyApplicationQuit();
        if (screenshotPath != null)
        {
            ScreenshotSaved = display.SaveScreenshot(screenshotPath);
            if (ScreenshotSaved == true) Log.Info($"Screenshot saved: {screenshotPath}");
            else if (display is HeadlessDisplay) Log.Warning("No screenshot: this display draws no pixels.");
            else Log.Error($"The screenshot could not be written to {screenshotPath}");
        }

        return frames;
    }
}
