using Countersteer.Game.Audio;
using Countersteer.Game.Race.Modes;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Race.Hud;

/// <summary>
/// The pause panel's pages (buttons and settings). While the panel is open the race runs at
/// <see cref="RaceTimeScale.PauseMenu"/>; closing it sets the race running again.
/// </summary>
public sealed class PauseMenu : Component
{
    public const string SettingsPanelPath = "Game Canvas/Settings Panel";
    public const string ButtonsPanelName = "Buttons Panel";

    private GameObject? _settingsPanel;
    private GameObject? _buttonsPanel;

    protected override void Awake()
    {
        _settingsPanel = Engine.Objects.Find(SettingsPanelPath, includeInactive: true);
        _buttonsPanel = Transform.Find(ButtonsPanelName)?.GameObject;
        _settingsPanel?.SetActive(false);
    }

    protected override void OnEnable()
    {
        _buttonsPanel?.SetActive(true);
        _settingsPanel?.SetActive(false);
        Time.TimeScale = RaceTimeScale.PauseMenu;
    }

    protected override void OnDisable() => Time.TimeScale = RaceTimeScale.Running;

    public void ShowSettingsPanel()
    {
        IRaceSounds.Of(Engine).PlayButton();
        _buttonsPanel?.SetActive(false);
        _settingsPanel?.SetActive(true);
    }

    public void CloseSettingsPanel()
    {
        IRaceSounds.Of(Engine).PlayButton();
        _settingsPanel?.SetActive(false);
        _buttonsPanel?.SetActive(true);
    }
}
