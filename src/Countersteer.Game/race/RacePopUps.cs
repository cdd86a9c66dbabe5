using Countersteer.Game.Frontend.Popups;
using Countersteer.Platform;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Race;

/// <summary>The race's own offer on its canvas above the race screen: the time-is-up popup (the race's messages are built beside it).</summary>
public static class RacePopUps
{
    public const string CanvasName = "Race Offer Canvas";

    public static Canvas Build(Engine engine)
    {
        var canvas = UiBuilder.CreateCanvas(engine, CanvasName, sortingOrder: 55);
        PopUp_TimeIsUp.Build(canvas.GameObject);
        return canvas;
    }
}
