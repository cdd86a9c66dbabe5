using Countersteer.Game.Core;
using Countersteer.Game.Race.Camera;
using Countersteer.Game.Race.Modes;
using Countersteer.Platform.Input;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Race.Hud;

/// <summary>
/// The race screen's buttons ("Canvas 2D/Main Panel"): pause (also Escape, which closes the pause menu again), camera, and the end
/// screen's home and restart. Pausing is refused once game over was heard (the end sequence must
/// run to its save) and while a popup holds the race's time scale, so a frozen race is never
/// reopened behind it.
/// </summary>
public sealed class InGameButtons : Component
{
    private StateMachine_InGame? _stateMachine;
    private bool _isGameOver;
    private bool _wasGameOverSuccess;

    public bool IsPause { get; set; }

    protected override void Awake() =>
        _stateMachine = Engine.Objects.FindWithTag(RaceTags.MenuCanvas2D, includeInactive: true)?.GetComponent<StateMachine_InGame>();

    protected override void OnEnable() => EventManager.OnGameOver += HandleGameOver;

    protected override void OnDisable() => EventManager.OnGameOver -= HandleGameOver;

    /// <summary>The pause panel's buttons, which Escape (or the pad's start button) answers while it is open.</summary>
    public PauseButtons? PauseButtons { get; set; }

    protected override void Update()
    {
        var input = Engine.Input;
        if (!input.GetKeyDown(Key.Escape) && !input.GetGamepadButtonDown(GamepadButton.Start)) return;
        if (!IsPause)
        {
            Pause();
            return;
        }

        // The same key closes the pause menu again; the leave warning answers its own keys.
        if (PauseButtons is { IsWarningShown: false } pause && _stateMachine?.IsPausePanelShown == true) pause.ResumeGame();
    }

    /// <summary>Pause can be asked for now: the race runs, no popup holds it, and it has not ended.</summary>
    public bool CanPause => !IsPause && !_isGameOver && Time.TimeScale == RaceTimeScale.Running;

    public void Pause()
    {
        if (!CanPause || _stateMachine == null) return;
        IsPause = true;
        _stateMachine.ShowPausePanel();
    }

    public void ChangeCamera() => Engine.Objects.FindObjectOfType<VehicleCameraController>()?.NextCameraMode();

    public void HomeButtonAction() => _stateMachine?.LoadMainMenu();

    public void RestartButtonAction() => _stateMachine?.ReloadSceneFromGameOver(_wasGameOverSuccess);

    private void HandleGameOver(bool isGameFinishedSuccessfully, RaceFinishDetail raceFinishDetail)
    {
        _isGameOver = true;
        _wasGameOverSuccess = isGameFinishedSuccessfully;
    }
}
