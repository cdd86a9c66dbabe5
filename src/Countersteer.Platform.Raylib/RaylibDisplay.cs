using Countersteer.Platform.Hosting;
using Countersteer.Platform.Raylib.Drawing;
using Countersteer.Platform.Raylib.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Countersteer.Platform.Raylib;

/// <summary>The desktop window: an OpenGL 3.3 context through Raylib, resizable, drawing the 3D world then the interface.</summary>
public sealed class RaylibDisplay : IDisplay
{
    private readonly SceneRenderer _scene = new();
    private readonly UiRenderer _ui = new();
    private Image? _lastFrame;
    private int _windowVersion;
    private int _targetFps;
    private bool _minimized;

    /// <param name="multisample">Four samples per pixel, for a quality tier that asks; it halves the frame rate on a software renderer.</param>
    public RaylibDisplay(int width, int height, string title, int targetFps = 60, bool multisample = false)
    {
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | (multisample ? ConfigFlags.Msaa4xHint : 0));
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(width, height, title);
        if (!IsWindowReady()) throw new WindowNotOpenedException("the window could not be opened (no display, or no OpenGL 3.3)");
        SetExitKey(KeyboardKey.Null);
        SetTargetFPS(targetFps);
        _targetFps = targetFps;
    }

    public bool CloseRequested => WindowShouldClose();

    public bool IsMinimized => IsWindowMinimized();

    public int Width => GetScreenWidth();

    public int Height => GetScreenHeight();

    /// <summary>Mesh draws of the last frame's world.</summary>
    public int DrawCalls => _scene.DrawCalls;

    /// <summary>Triangles of the last frame's world, shadow pass included.</summary>
    public int Triangles => _scene.Triangles;

    public void Present(Engine engine)
    {
        ApplyWindowRequest(WindowRequest.Of(engine));
        ApplyFrameRate(engine.Application.TargetFrameRate);
        NoticeMinimized(engine);
        BeginDrawing();
        _scene.Draw(engine, Width, Height);
        _ui.Draw(engine, Width, Height, _scene.Textures);
        EndDrawing();
    }

    /// <summary>A minimised window puts the game in the background (it pauses), and restoring it brings the game back.</summary>
    private void NoticeMinimized(Engine engine)
    {
        var minimized = IsWindowMinimized();
        if (minimized == _minimized) return;
        _minimized = minimized;
        engine.NotifyApplicationPause(minimized);
    }

    /// <summary>The frame-rate limit follows the game's target; 0 or less draws as fast as it can.</summary>
    private void ApplyFrameRate(int target)
    {
        if (target == _targetFps) return;
        _targetFps = target;
        SetTargetFPS(Math.Max(0, target));
    }

    /// <summary>Full screen is a borderless window over the monitor, so leaving it gives the desktop back unchanged.</summary>
    private void ApplyWindowRequest(WindowRequest request)
    {
        if (request.Version == _windowVersion) return;
        _windowVersion = request.Version;
        var monitor = GetCurrentMonitor();
        if (request.Fullscreen != IsWindowState(ConfigFlags.BorderlessWindowMode)) ToggleBorderlessWindowed();
        if (request.Fullscreen) return;
        var maxWidth = GetMonitorWidth(monitor);
        var maxHeight = GetMonitorHeight(monitor);
        var width = maxWidth > 0 ? Math.Min(request.Width, maxWidth) : request.Width;
        var height = maxHeight > 0 ? Math.Min(request.Height, maxHeight) : request.Height;
        SetWindowSize(width, height);
    }

    /// <summary>Saves what the window shows now: the last presented frame.</summary>
    public bool SaveScreenshot(string path)
    {
        var image = LoadImageFromScreen();
        _lastFrame = image;
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (directory != null) Directory.CreateDirectory(directory);
        var saved = ExportImage(image, path);
        UnloadImage(image);
        _lastFrame = null;
        return saved;
    }

    public void Dispose()
    {
        _scene.Dispose();
        _ui.Dispose();
        CloseWindow();
    }
}
