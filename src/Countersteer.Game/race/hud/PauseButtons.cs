/*
 * Turns pause panel presses into calls on the race's state machine, holding back an exit that
 * would cost mission wins. Home and Restart both pass through Leave, which either goes at once or
 * stores the choice in wantedActionState and shows the warning. ConfirmWarning then carries out
 * the stored choice, and CancelWarning drops it. Awake looks up the objects these steps use, so it
 * has to run first.
 */
using Countersteer.Game.Race.Career;
using Countersteer.Game.Race.Modes;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Race.Hud;

/// <summary>
/// The pause panel's buttons: resume, settings, home and restart. Leaving a career race that has
/// won missions in this run first asks, because leaving puts those missions back.
/// </summary>
public sealed class PauseButtons : Component
{
    public enum WantedAction
    {
        Home = 0,
        Restart = 1,
        None = 2,
    }

    public const string WarningPanelName = "Warning Panel";
    public const string ChallangesPanelName = "Challanges Panel";

    private StateMachine_InGame? _stateMachine;
    private InGameButtons? _inGameButtons;
    private GameObject? _warningPanel;
    private GameObject? _challangesPanel;

    public WantedAction wantedActionState { get; private set; } = WantedAction.None;

    public bool IsWarningShown => _warningPanel?.ActiveSelf == true;

    /// <summary>The career missions of this race: whether any was won in it, and how to put them back.</summary>
    public IRaceMissionProgress? Missions { get; set; }

    protected override void Awake()
    {
        // A failed lookup leaves its field null, and the later calls through it then do nothing.
        _stateMachine = Engine.Objects.FindWithTag(RaceTags.MenuCanvas2D, includeInactive: true)?.GetComponent<StateMachine_InGame>();
        _inGameButtons = Engine.Objects.Find(RaceTags.MainPanelPath, includeInactive: true)?.GetComponent<InGameButtons>();
        _warningPanel = Transform.Find(WarningPanelName)?.GameObject;
        _challangesPanel = Transform.Find(ChallangesPanelName)?.GameObject;
    }

    protected override void Start()
    {
        // Progress assigned before Start is kept. On a track that is not a career one it stays
        // null, so Leave never asks.
        if (Missions == null && GameSession.Of(Engine)?.SelectedTrack_SO is Track_Career_SO career) Missions = new CareerTrackMissions(career);
        _challangesPanel?.SetActive(RaceContext.Of(Engine).IsCareer);
        _warningPanel?.SetActive(false);
    }

    public void Home() => Leave(WantedAction.Home);

    public void Restart() => Leave(WantedAction.Restart);

    public void HomeAction() => _stateMachine?.LoadMainMenu();

    public void RestartAction() => _stateMachine?.ReloadSceneFromPause();

    public void ShowSettings() => _stateMachine?.ShowSettingsPanel(true);

    public void ConfirmWarning()
    {
        _warningPanel?.SetActive(false);
        // Go treats everything but Home as a restart, so None has to stop here.
        if (wantedActionState == WantedAction.None) return;
        // Wins are put back before Go asks for the menu or the reload.
        Missions?.ResetStatusesWonInThisRace();
        Go(wantedActionState);
    }

    public void CancelWarning()
    {
        _warningPanel?.SetActive(false);
        wantedActionState = WantedAction.None;
    }

    public void ResumeGame()
    {
        if (_inGameButtons != null) _inGameButtons.IsPause = false;
        _stateMachine?.HidePausePanel();
    }

    private void Leave(WantedAction action)
    {
        // Comparing with true makes missing Missions count as no progress.
        if (RaceContext.Of(Engine).IsCareer && Missions?.HasProgressInThisRace() == true)
        {
            wantedActionState = action;
            _warningPanel?.SetActive(true);
            return;
        }

        Go(action);
    }

    private void Go(WantedAction action)
    {
        if (action == WantedAction.Home) HomeAction();
        else RestartAction();
    }
}
