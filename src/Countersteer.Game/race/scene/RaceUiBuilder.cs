using Countersteer.Game.Frontend;
using Countersteer.Game.Frontend.Popups;
using Countersteer.Game.Race.Career;
using Countersteer.Game.Race.End;
using Countersteer.Game.Race.Hud;
using Countersteer.Game.Race.Modes;
using Countersteer.Platform;

namespace Countersteer.Game.Race.Scene;

/// <summary>
/// Builds the race screen, the same for every track: the HUD panel with the clocks, the race-type
/// set-up and the buttons ("Canvas 2D/Main Panel"), and the pause canvas ("MenuCanvas2D").
/// Build it after the track, so the set-up finds the track's furniture.
/// </summary>
public static class RaceUiBuilder
{
    public static RaceUi Build(Engine engine)
    {
        var canvas = engine.CreateObject("Canvas 2D");
        var main = canvas.CreateChild("Main Panel");
        var hud = main.AddComponent<InGameUIManager>();
        main.CreateChild("Wrong Way Panel").AddComponent<WrongWayWarning>();
        main.CreateChild("Top Right Panel").CreateChild("Cone Count").SetActive(false);
        main.CreateChild("Top Left Panel").CreateChild("Edge Drift Panel").CreateChild("Total Edge Drift Score Text");
        main.AddComponent<TimerClassic>();
        main.AddComponent<TimerSlalom>();
        main.AddComponent<TimerEndOnZero>();
        main.AddComponent<TimerPerfectDrift>();
        main.AddComponent<TimerFree>();
        var missions = main.CreateChild(ChallangeManager.ObjectName).AddComponent<ChallangeManager>();
        main.CreateChild(GameOver.ObjectName).AddComponent<GameOver>();

        var menuCanvas = engine.CreateObject("Race Menu Canvas");
        menuCanvas.Tag = RaceTags.MenuCanvas2D;
        var pausePanel = menuCanvas.CreateChild(StateMachine_InGame.PausePanelName);
        pausePanel.CreateChild(PauseMenu.ButtonsPanelName);
        pausePanel.CreateChild(PauseButtons.WarningPanelName);
        pausePanel.CreateChild(PauseButtons.ChallangesPanelName);
        pausePanel.AddComponent<PauseMenu>();
        var stateMachine = menuCanvas.AddComponent<StateMachine_InGame>();
        BuildSettings(engine, stateMachine);

        var buttons = main.AddComponent<InGameButtons>();
        var pauseButtons = pausePanel.AddComponent<PauseButtons>();
        pauseButtons.Missions = missions;
        buttons.PauseButtons = pauseButtons;
        var setUp = main.AddComponent<RaceTypeManager>();
        return new RaceUi(main, hud, setUp, buttons, stateMachine, pauseButtons);
    }

    /// <summary>The pause menu's settings page ("Game Canvas/Settings Panel"), hidden until the pause menu opens it.</summary>
    private static void BuildSettings(Engine engine, StateMachine_InGame stateMachine)
    {
        var canvas = Platform.Ui.UiBuilder.CreateCanvas(engine, "Game Canvas", sortingOrder: 50);
        var settings = Frontend.Settings.SettingsPanelBuilder.Build(canvas.GameObject);
        settings.CloseAction = () => stateMachine.ShowSettingsPanel(false);
        var focus = canvas.GameObject.AddComponent<MenuFocus>();
        focus.Scopes = () => settings.GameObject.ActiveInHierarchy ? [[settings.GameObject]] : [];
        focus.PopUpShown = () => PopUpStack.Of(engine).AnyShown;
        settings.GameObject.SetActive(false);
    }
}
