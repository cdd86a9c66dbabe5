using Countersteer.Game.Frontend.Popups;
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

    public static Canvas Build(Engine engine)
    {
        var canvas = UiBuilder.CreateCanvas(engine, CanvasName, sortingOrder: 50);
        PopUp_TimeIsUp.Build(canvas.GameObject);
        PopUpPanels.BuildRace(canvas.GameObject);
        return canvas;
    }
}
