using Countersteer.Game.Audio;
using Countersteer.Game.Race.Hud;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Race.Modes;

/// <summary>
/// The race screen's states (on the race's "MenuCanvas2D" object): racing, paused with the pause
/// panel, the settings page; and the ways out: restart and back to the menu.
/// </summary>
public sealed class StateMachine_InGame : Component
{
    public const string PausePanelName = "Pause Panel";

    private GameObject? _pausePanel;

    public GameObject? pausePanel => _pausePanel;

    public bool IsPausePanelShown => _pausePanel?.ActiveSelf == true;

    private IRaceExits? _exits;

    /// <summary>Where the ways out lead: the application hub in the game, a recorder in tests.</summary>
    public IRaceExits Exits
    {
        get => _exits ?? Engine.Services.Get<IRaceExits>() ?? NoRaceExits.Instance;
        set => _exits = value;
    }

    protected override void Awake() => _pausePanel = Transform.Find(PausePanelName)?.GameObject;

    protected override void Start()
    {
        _pausePanel?.SetActive(true);
        HidePausePanel();
    }

    public void ShowPausePanel()
    {
        Time.TimeScale = RaceTimeScale.Paused;
        _pausePanel?.SetActive(false);
        CloseSettingsPanel();
        _pausePanel?.SetActive(true);
        IRaceSounds.Of(Engine).SetPaused(true);
        Exits.SetGamePaused(true);
    }

    public void HidePausePanel()
    {
        try
        {
            _pausePanel?.SetActive(false);
            CloseSettingsPanel();
            IRaceSounds.Of(Engine).SetPaused(false);
            IRaceSounds.Of(Engine).PlayButton();
            Time.TimeScale = RaceTimeScale.Running;
            Exits.SetGamePaused(false);
        }
        catch (Exception e)
        {
            Log.Exception("Exception at: HidePausePanel", e);
        }
    }

    /// <summary>True opens the settings page over the paused race; false returns to the pause panel.</summary>
    public void ShowSettingsPanel(bool show)
    {
        if (!show)
        {
            ShowPausePanel();
            return;
        }

        _pausePanel?.SetActive(false);
        // Hiding the pause panel sets the race running again; behind the settings it stays paused.
        Time.TimeScale = RaceTimeScale.Paused;
        Engine.Objects.Find(PauseMenu.SettingsPanelPath, includeInactive: true)?.SetActive(true);
    }

    public void ReloadSceneFromPause() => Exits.Restart("restart_from_pause");

    public void ReloadSceneFromGameOver(bool gameOverSuccess)
    {
        Log.Info("ReloadSceneFromGameOver started");
        Log.Info("OK");
        Exits.Restart(gameOverSuccess ? "restart_from_gameOver_success" : "restart_from_gameOver_lost");
    }

    public void LoadMainMenu() => Exits.LoadMainMenu();

    private void CloseSettingsPanel() => Engine.Objects.Find(PauseMenu.SettingsPanelPath, includeInactive: true)?.SetActive(false);
}
