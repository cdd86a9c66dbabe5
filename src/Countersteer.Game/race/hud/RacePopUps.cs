using Countersteer.Game.Frontend.Popups;
using Countersteer.Game.Race.Modes;
using Countersteer.Platform;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Race.Hud;

/// <summary>
/// The popups a race can raise, on their canvas above the race screen: the time-is-up offer, and above it
/// the race's messages (short of gold, a reward given, the season prize), which it can raise while it waits.
/// </summary>
public static class RacePopUps
{
    public const string CanvasName = "Race Popups";

    /// <summary>The race's pause and end menu, on the object tagged "MenuCanvas2D" (any when none is tagged).</summary>
    private static StateMachine_InGame? RaceMenu(Engine engine) =>
        engine.Objects.FindWithTag(RaceTags.MenuCanvas2D)?.GetComponent<StateMachine_InGame>() ?? engine.Objects.FindObjectOfType<StateMachine_InGame>();

    public static Canvas Build(Engine engine)
    {
        var canvas = UiBuilder.CreateCanvas(engine, CanvasName, sortingOrder: 50);
        PopUp_TimeIsUp.Build(canvas.GameObject);
        PopUpPanels.BuildRace(canvas.GameObject);
        var prize = canvas.GameObject.GetComponentInChildren<PopUp_BigRewardMessage>(includeInactive: true);
        if (prize != null) prize.RetryMainMission = () => RaceMenu(engine)?.ReloadSceneFromGameOver(false);
        return canvas;
    }
}
