using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Countersteer.Platform.Raylib.Ui;

/// <summary>Draws the user interface over the world.</summary>
internal sealed class UiRenderer : IDisposable
{
    public void Draw(Engine engine, int width, int height)
    {
        DrawText("COUNTERSTEER", 40, 40, 40, Color.White);
        DrawText(engine.Scenes.ActiveScene.Name, 40, 90, 20, Color.White);
    }

    public void Dispose()
    {
    }
}
