using Countersteer.Platform.Objects;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Rendering;

/// <summary>
/// While the game is in the background (its window minimised) the main camera draws nothing: it is
/// switched off when the game pauses and the same camera on again when it comes back.
/// </summary>
public sealed class GamePauseCameraDisableManager : Component
{
#pragma warning disable IDE1006 // the scene's own field names
    public Camera? lastCamera;
#pragma warning restore IDE1006

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            var main = Camera.Main(Engine);
            if (main == null) return;
            main.Enabled = false;
            lastCamera = main;
        }
        else if (lastCamera != null)
        {
            if (!lastCamera.IsDestroyed) lastCamera.Enabled = true;
            lastCamera = null;
        }
    }
}
