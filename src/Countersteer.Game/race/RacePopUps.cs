using Countersteer.Game.Frontend.Popups;
using Countersteer.Platform;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Race;

/// <summary>The popups a race can raise, side by side on their canvas above the race screen: short of gold, the time-is-up offer, a reward given.</summary>
public static class RacePopUps
{
    public const string CanvasName = "Race Popups";

    public static Canvas Build(Engine engine)
    {
        var canvas = UiBuilder.CreateCanvas(engine, CanvasName, sortingOrder: 50);
        PopUp_InsufficientMoney.Build(canvas.GameObject);
        PopUp_TimeIsUp.Build(canvas.GameObject);
        PopUp_RewardMessage.Build(canvas.GameObject);
        return canvas;
    }
}
