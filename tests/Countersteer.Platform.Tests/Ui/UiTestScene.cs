using System.Numerics;
using Countersteer.Platform.Input;
using Countersteer.Platform.Ui;

namespace Countersteer.Platform.Tests.Ui;

/// <summary>A headless engine with a window of a given size, a canvas, and a scripted mouse.</summary>
internal sealed class UiTestScene
{
    public UiTestScene(int width = 1920, int height = 1080)
    {
        Engine = new Engine(EngineOptions.Headless());
        Resize(width, height);
        Canvas = UiBuilder.CreateCanvas(Engine, "Canvas");
        Engine.InputDevice = Mouse;
    }

    public Engine Engine { get; }

    public Canvas Canvas { get; }

    public ScriptedInputDevice Mouse { get; } = new();

    public UiSystem Ui => UiSystem.Of(Engine);

    public void Resize(int width, int height)
    {
        Engine.Application.ScreenWidth = width;
        Engine.Application.ScreenHeight = height;
        Engine.Input.ScreenHeight = height;
    }

    /// <summary>Runs frames until the given frame number has been played.</summary>
    public void RunTo(int frame)
    {
        while (Engine.Time.FrameCount < frame) Engine.Frame();
    }

    /// <summary>A point in window pixels with y down (as the mouse reports it) at the centre of an element.</summary>
    public Vector2 WindowPointOf(RectTransform rect)
    {
        Ui.UpdateLayout();
        var r = rect.ScreenRect;
        return new Vector2(r.Center.X, Engine.Application.ScreenHeight - r.Center.Y);
    }
}
