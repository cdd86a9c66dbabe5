/*
 * Exercises the shows of the garage's car screen in a running menu: the held preview, the random
 * look and the money counter. The tests call the components' handlers directly and then run
 * frames, because camera turns, paint steps and counting happen over time. SavedPaint is the
 * reference for the first two, as both shows change only the car's look and must end on the saved
 * paint.
 */
using System.Numerics;
using Countersteer.Game.Core;
using Countersteer.Game.Frontend.Garage;
using Countersteer.Game.Frontend.Menu;

using Countersteer.Game.Tests.TestRun;

namespace Countersteer.Game.Tests.Garage;

/// <summary>The car screen's shows in the running menu: the hold-to-preview control, the random look and the wallet counters.</summary>
[LongRunningTests(4)]
public sealed class GarageShowTests : IDisposable
{
    private readonly GarageGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Inactive objects are searched too, because a random look switches this control off and the
    /// tests still need to reach it.
    /// </summary>
    private ModificationChanger Changer => _game.Engine.Objects.FindObjectOfType<ModificationChanger>(includeInactive: true)!;

    private RandomModificationManager Random => _game.Engine.Objects.FindObjectOfType<RandomModificationManager>(includeInactive: true)!;

    private ContentColor SavedPaint
    {
        get
        {
            var index = _game.Cars.currentCarIndex;
            // The save holds an item id and not a list position, so the paint is found by id.
            // First throws if the saved id is not in the car's list.
            var id = _game.Progress.allData.cars[index].mods[Mods.Color].selectedModId;
            return ((Mod_Color_SO)Database.Instance!.allCars[index].GetModificationListForSelectedMod(Mods.Color).First(m => m.Id == id)).color;
        }
    }

    private static float Yaw(Quaternion rotation)
    {
        // Turns the forward axis +Z by the rotation and measures its angle on the ground plane: 0
        // along +Z, 90 along +X, within -180 to 180.
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        return MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
    }

    [Fact]
    public void Holding_the_preview_circles_the_car_and_steps_the_looks_and_letting_go_brings_the_saved_look_and_home_view_back()
    {
        // Lets the menu run first, so that a camera move at its opening is not counted as part of
        // the preview's turn.
        _game.Frames(120);
        var camera = _game.Menu.mainMenuCamera!;
        var startYaw = Yaw(camera.Transform.Rotation);
        var start = _game.Engine.Time.Time;
        Changer.OnPointerDown(null!);
        _game.Frames(2);
        Assert.True(Changer.IsHeld);
        Assert.True(Changer.hold!.ActiveSelf);
        // The menu camera component is off during the hold, so it does not pull the view back
        // while the preview moves the same transform.
        Assert.False(camera.Enabled);
        // Waits by game time and not by a number of frames, as the expected angle is for one
        // second of holding.
        _game.FramesUntil(() => _game.Engine.Time.Time - start >= 1.0);

        // A second's hold: the camera went 20 degrees round, and the paint stepped off the saved one.
        var turned = Yaw(camera.Transform.Rotation) - startYaw;
        // Brings the difference into -180 to 180, so a turn across the seam reads right. From 170
        // to -170 the raw -340 becomes 200 after adding 540, and then 20.
        turned = (turned + 540f) % 360f - 180f;
        // The hold ends on the first frame at or past one second, so the angle has some slack.
        // Either direction passes.
        Assert.InRange(Math.Abs(turned), 17f, 23f);
        Assert.NotEqual(SavedPaint, _game.GarageCar.paintColor);

        Changer.OnPointerUp(null!);
        _game.Frames(2);
        Assert.False(Changer.IsHeld);
        Assert.False(Changer.hold.ActiveSelf);
        Assert.True(camera.Enabled);
        Assert.Equal(SavedPaint, _game.GarageCar.paintColor);
        Assert.Equal(MenuCameraViews.Home, camera.Target);

        // Nothing steps once let go.
        var after = _game.GarageCar.paintColor;
        _game.Frames(60);
        Assert.Equal(after, _game.GarageCar.paintColor);
    }

    [Fact]
    public void A_random_look_gives_every_kind_a_drawn_item_for_one_race_and_the_way_back_restores_the_saved_look()
    {
        Assert.True(Random.GameObject.ActiveSelf);
        Random.ApplyRandomModifications();
        // The look is not relied on to be in place when the call returns, so frames run until the
        // progress reports it.
        _game.FramesUntil(() => _game.Progress.isInRandomModification);
        var kinds = _game.Progress.allData.cars[_game.Cars.currentCarIndex].mods.Count;
        // One drawn index is stored for each kind of the car, so the two counts must agree.
        Assert.Equal(kinds, _game.Progress.RandomModIndexes.Count);
        Assert.True(Random.returnSelecected!.ActiveSelf);
        // The button for the current experimentStatus and the way back take turns: one is hidden
        // while the other shows.
        Assert.False(Random.Dimensions[Random.experimentStatus].ActiveSelf);
        Assert.False(Changer.GameObject.ActiveSelf);

        // The preview does nothing during a random look.
        Changer.OnPointerDown(null!);
        _game.Frames(5);
        Assert.False(Changer.IsHeld);
        Changer.OnPointerUp(null!);

        Random.ReturnToSelectedMods();
        // No frame runs after the return, so the flag, the paint and the buttons must all change
        // within the call itself.
        Assert.False(_game.Progress.isInRandomModification);
        Assert.Equal(SavedPaint, _game.GarageCar.paintColor);
        Assert.True(Random.Dimensions[Random.experimentStatus].ActiveSelf);
        Assert.True(Changer.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_money_counter_counts_to_every_new_balance_of_its_currency_and_turns_red_at_nothing()
    {
        var money = _game.Engine.Objects.Find("MenuCanvas2D/Top Panel/Strip/Money Counter")!.GetComponent<Money_UI_Manager>()!;
        _game.Give(1200);
        _game.Frames(60);
        Assert.Equal("1,200", money.currencyText!.Value);
        Assert.Equal(Platform.Rendering.Color.White, money.currencyText.Color);

        _game.Progress.MoneyChange(-1200, CurrencyInGame1.Money, CurrencySource.Mod, null);
        _game.Frames(3);
        // Three frames after the balance drops to 0 the number is still counting down, yet the
        // colour is already red: it follows the balance and not the number shown.
        Assert.NotEqual("0", money.currencyText.Value);
        Assert.Equal(Money_UI_Manager.EmptyColor, money.currencyText.Color);
        _game.Frames(60);
        Assert.Equal("0", money.currencyText.Value);

        // Gold is another counter's.
        _game.Give(0, 30);
        // As long as the money needed to count up, so a counter that wrongly took in the gold
        // would show it by now.
        _game.Frames(60);
        Assert.Equal("0", money.currencyText.Value);
    }
}
