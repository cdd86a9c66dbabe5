using Countersteer.Platform.Objects;

namespace Countersteer.Game.Frontend.Menu;

/// <summary>What the menu's and the race's navigators share: the settings panel opens and closes through them.</summary>
public abstract class StateMachine_BASE : Component
{
    public abstract void ShowSettingsPanel(bool value);
}
