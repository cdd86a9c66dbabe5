using Countersteer.Platform.Logging;

namespace Countersteer.Platform.Hosting;

/// <summary>Drives an engine frame by frame on a display until the game quits, the window closes or a frame limit is reached.</summary>
public sealed class GameLoop(Engine engine, IDisplay display)
{
    /// <summary>Runs frames; returns how many ran.</summary>
    public int Run(int? maxFrames = null, string? screenshotPath = null)
    {
        var frames = 0;
        while (!engine.Application.QuitRequested && !display.CloseRequested && (maxFrames == null || frames < maxFrames))
        {
            engine.Application.ScreenWidth = display.Width;
            engine.Application.ScreenHeight = display.Height;
            engine.Input.ScreenHeight = display.Height;
            engine.Update();
            display.Present(engine);
            engine.EndFrame();
            frames++;
        }

        engine.NotifyApplicationQuit();
        if (screenshotPath != null)
        {
            if (display.SaveScreenshot(screenshotPath)) Log.Info($"Screenshot saved: {screenshotPath}");
            else Log.Warning("No screenshot: this display draws no pixels.");
        }

        return frames;
    }
}
