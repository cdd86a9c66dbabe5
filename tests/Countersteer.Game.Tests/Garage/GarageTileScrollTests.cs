/*
 * Checks that keyboard focus and the scroll position of the garage's tile lists stay together.
 * Both tests open a page and hand its list and item count to WalkTheRowsByKeys, which checks the
 * content height, then moves the focus down a row and back up. InView decides what the player can
 * see by comparing canvas rectangles.
 */
using Countersteer.Game.Core;
using Countersteer.Game.Frontend;
using Countersteer.Game.Frontend.Garage;
using Countersteer.Game.Tests.TestRun;
using Countersteer.Platform.Input;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Tests.Garage;

/// <summary>
/// The tiles of a page sit in a scroll view one row high (and a glimpse of the next): the content is as tall
/// as the open kind's rows, and the keys moving the focus to a tile out of view scroll it into sight.
/// </summary>
[LongRunningTests(2)]
public sealed class GarageTileScrollTests : IDisposable
{
    private readonly GarageGame _game = new();

    public void Dispose() => _game.Dispose();

    private static bool InView(ModButtonListBase list, ModButton tile)
    {
        // Compares top and bottom edges only, with half a unit of slack for rounding, so a tile
        // cut off by more than that counts as out of view.
        var view = list.buttonsContainer!.GetComponentInParent<ScrollRect>()!.Viewport!.CanvasRect;
        var rect = tile.toggle!.RectTransform.CanvasRect;
        return rect.Y >= view.Y - 0.5f && rect.YMax <= view.YMax + 0.5f;
    }

    /// <summary>
    /// Integer division rounded up: with 4 columns, 4 tiles give 7 / 4 = 1 row and 5 tiles give 8 /
    /// 4 = 2.
    /// </summary>
    private static float Rows(int count) => (count + GaragePageLook.TileColumns - 1) / GaragePageLook.TileColumns;

    private void WalkTheRowsByKeys(ModButtonListBase list, int count)
    {
        _game.Frames(80);
        var content = list.buttonsContainer!;
        // Spacing lies only between rows, hence one gap fewer than rows.
        Assert.Equal(Rows(count) * GaragePageLook.TileSize.Y + (Rows(count) - 1) * GaragePageLook.TileSpacing, content.Height, 1);
        var first = _game.Tile(list, 0);
        var last = _game.Tile(list, count - 1);
        Assert.True(InView(list, first));
        Assert.False(InView(list, last), "the last tile of a two-row kind starts out of view");

        var focus = _game.Engine.Objects.FindObjectOfType<MenuFocus>()!;
        focus.Focus(first.toggle);
        _game.Tap(Key.Down);
        var below = Assert.IsAssignableFrom<ModButton>(focus.Focused!.GetComponent<ModButton>());
        // Indexes count from 0 along the rows, so the second row starts at TileColumns.
        Assert.True(below.Index >= GaragePageLook.TileColumns, $"the focus went to tile {below.Index}, not to the second row");
        Assert.True(InView(list, below), "the focused tile of the second row was not scrolled into view");
        Assert.False(InView(list, first));

        _game.Tap(Key.Up);
        Assert.True(InView(list, first));
        Assert.Same(first.toggle, focus.Focused);
    }

    [Fact]
    public void On_the_paint_page_the_keys_scroll_down_to_the_second_row_of_tiles_and_back()
    {
        _game.OpenCarPages();
        // The count comes from the car's content and not from the list under test.
        WalkTheRowsByKeys(_game.CarList, _game.Cars.ShownCar!.GetModificationListForSelectedMod(Mods.Color).Count);
    }

    [Fact]
    public void On_the_helmet_page_the_keys_scroll_down_to_the_last_helmet_and_back()
    {
        _game.OpenPilotPage();
        _game.Frames(20);
        WalkTheRowsByKeys(_game.PilotList, _game.PilotList.selectedModificationList.Count);
    }
}
