using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Countersteer.Platform.Raylib.Drawing;

/// <summary>Draws the 3D world of the engine's cameras.</summary>
internal sealed class SceneRenderer : IDisposable
{
    public void Draw(Engine engine, int width, int height)
    {
        ClearBackground(new Color(120, 170, 220, 255));
    }

    public void Dispose()
    {
    }
}
