using Countersteer.Game.Frontend.Popups;
using Countersteer.Platform;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Race;

/// <summary>
/// The popups a race can raise, side by side on their canvas above the race screen: the race's messages
/// (short of gold, a reward given, the season prize) and the time-is-up offer, which the short-of-gold
/// message lets count down again when it closes.
/// </summary>
public static class RacePopUps
{
    public const string CanvasName = "Race Popups";

    public static Canvas Build(Engine engine)
    {
        var canvas = UiBuilder.CreateCanvas(engine, CanvasName, sortingOrder: 50);
        var timeIsUp = PopUp_TimeIsUp.Build(canvas.GameObject);
        PopUpPanels.BuildRace(canvas.GameObject);
        var shortOfGold = canvas.GameObject.GetComponentInChildren<PopUp_InsufficientMoney>(includeInactive: true);
        if (shortOfGold != null) shortOfGold.ResumeTimeIsUpCountdown = () => timeIsUp.SetTimerIsEnable(true);
        return canvas;
    }
}
