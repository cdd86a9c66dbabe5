using Countersteer.Game.Core;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Race.Camera;

/// <summary>Turns the race scene's main camera on when the race starts, then removes itself.</summary>
public sealed class EnableMainCamera : Component
{
    public Platform.Rendering.Camera? MainCamera { get; set; }

    protected override void OnEnable() => EventManager.OnRaceStarted += HandleRaceStarted;

    protected override void OnDisable() => EventManager.OnRaceStarted -= HandleRaceStarted;

    private void HandleRaceStarted()
    {
        if (MainCamera != null) MainCamera.Enabled = true;
        Engine.Destroy(GameObject);
    }
}
