/*
 * Exercises the popup base class, the stack and the key handling with small test doubles in place
 * of real panels, sounds and keyboard. Make builds a panel on a shared canvas, a raise through the
 * static EventManager reaches it, and the tests then read IsShown, the stack's Top and the
 * counters. Key presses go through Tap, which edits the held keys and runs frames. The input
 * device and sound service are set on the engine before the canvas or any popup exists.
 */
using Countersteer.Game.Audio;
using Countersteer.Game.Core;
using Countersteer.Game.Frontend.Popups;
using Countersteer.Platform;
using Countersteer.Platform.Input;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Tests.Popups;

/// <summary>Popups open by type through the hub, start hidden and silent, stack, and only the newest takes the keys.</summary>
public sealed class PopUpFrameworkTests : IDisposable
{
    private readonly Engine _engine = new(EngineOptions.Headless());
    private readonly HeldKeysInput _input = new();
    private readonly CountingSounds _sounds = new();
    private readonly Canvas _canvas;

    public PopUpFrameworkTests()
    {
        _engine.InputDevice = _input;
        _engine.Services.Set<IPopUpSounds>(_sounds);
        _canvas = UiBuilder.CreateCanvas(_engine, "Popups");
    }

    public void Dispose()
    {
        // The array is a snapshot, so destroying objects can't disturb the loop. Destroying the
        // roots matters because EventManager is static: a popup left standing could still answer a
        // raise made by a later test.
        foreach (var o in _engine.Objects.All.ToArray())
        {
            if (o.Transform.Parent == null) _engine.Destroy(o);
        }
    }

    /// <summary>
    /// Type is set only after AddComponent, so the component wakes with the default InfoMessage;
    /// that works because the type is compared when a raise arrives. OK is added before Cancel, and
    /// the arrow key test relies on that order.
    /// </summary>
    private TestPopUp Make(PopUpType type)
    {
        var layout = PopUpLayout.Build(_canvas.GameObject, type + " Popup", new System.Numerics.Vector2(900f, 600f));
        var popUp = layout.Root.AddComponent<TestPopUp>();
        popUp.Type = type;
        popUp.Ok = layout.AddButton("OK Button", "OK", PopUpLayout.AccentColor, popUp.OK_Action);
        popUp.CancelButton = layout.AddButton("Cancel Button", "NO", PopUpLayout.DeclineColor, popUp.ClosePopUp);
        return popUp;
    }

    [Theory]
    [InlineData(PopUpType.InsufficientMoney)]
    [InlineData(PopUpType.TimeIsUp)]
    [InlineData(PopUpType.RewardMessage)]
    [InlineData(PopUpType.Loading)]
    public void A_raise_shows_exactly_the_panel_of_its_type(PopUpType raised)
    {
        // No panel is made for Loading, so that case proves the opposite: each p.Type == raised is
        // false, nothing shows, and the stack's Top is null.
        var panels = new[] { PopUpType.InsufficientMoney, PopUpType.TimeIsUp, PopUpType.RewardMessage }.Select(Make).ToList();
        _engine.Frame();

        EventManager.ShowPopUp(raised, new PopUpInfoMessage("m", "h"));

        foreach (var p in panels) Assert.Equal(p.Type == raised, p.IsShown);
        Assert.Equal(raised == PopUpType.Loading ? null : panels.Single(p => p.Type == raised), PopUpStack.Of(_engine).Top);
    }

    [Fact]
    public void Starts_hidden_without_a_sound_refills_on_a_second_raise_and_sounds_only_the_players_close()
    {
        var popUp = Make(PopUpType.InfoMessage);
        Assert.False(popUp.IsShown);
        Assert.Equal(0, _sounds.Buttons);

        EventManager.ShowPopUp(PopUpType.InfoMessage, new PopUpInfoMessage("first", "h"));
        EventManager.ShowPopUp(PopUpType.InfoMessage, new PopUpInfoMessage("second", "h"));
        Assert.True(popUp.IsShown);
        Assert.Equal("second", popUp.LastMessage);
        // Two raises of the same popup leave one entry on the stack, so a raise while shown
        // refills the panel instead of stacking it again.
        Assert.Single(PopUpStack.Of(_engine).Shown);

        popUp.ClosePopUp();
        Assert.False(popUp.IsShown);
        Assert.Equal(1, _sounds.Buttons);
    }

    [Fact]
    public void A_disabled_popup_does_not_answer_until_enabled_again()
    {
        var popUp = Make(PopUpType.InfoMessage);
        popUp.Enabled = false;
        EventManager.ShowPopUp(PopUpType.InfoMessage, new PopUpInfoMessage("m", "h"));
        Assert.False(popUp.IsShown);

        popUp.Enabled = true;
        EventManager.ShowPopUp(PopUpType.InfoMessage, new PopUpInfoMessage("m", "h"));
        Assert.True(popUp.IsShown);
    }

    [Fact]
    public void A_popup_without_its_full_panel_says_so_in_the_log()
    {
        var lines = new List<string>();
        void Sink(LogLevel level, string text) => lines.Add(text);
        Log.AddSink(Sink);
        try
        {
            // The bare rect has no children, so the component can't find its panel. No frame runs
            // here, which means the line has to be logged while the component is being added.
            UiBuilder.CreateRect(_canvas.GameObject, "Broken").GameObject.AddComponent<TestPopUp>();
        }
        finally
        {
            Log.RemoveSink(Sink);
        }

        Assert.Contains(lines, l => l.Contains("PopUp paneli icinde Full Panel isimli cocuk bulunamadi", StringComparison.Ordinal));
    }

    [Fact]
    public void The_newest_popup_takes_the_keys_and_closing_it_hands_them_back()
    {
        var under = Make(PopUpType.TimeIsUp);
        var over = Make(PopUpType.InsufficientMoney);
        _engine.Frame();
        EventManager.ShowPopUp(PopUpType.TimeIsUp, new PopUpInfoMessage("m", "h"));
        EventManager.ShowPopUp(PopUpType.InsufficientMoney, new PopUpInsufficientArguments(-1, CurrencyInGame1.Gold));
        Assert.Same(over, PopUpStack.Of(_engine).Top);
        _engine.Frame();

        // OK_Action only counts in the test popup and doesn't close it, so the upper popup is
        // still there for Escape to close.
        Tap(Key.Enter);
        Assert.Equal(1, over.OkCount);
        Assert.Equal(0, under.OkCount);

        Tap(Key.Escape);
        Assert.False(over.IsShown);
        Assert.True(under.IsShown);
        Assert.Same(under, PopUpStack.Of(_engine).Top);

        // The first arrow shows the focus on the first button; the next moves it on.
        Tap(Key.Right);
        // With OK focused by the first arrow, this one moves to Cancel. Enter then closes the
        // popup through ClosePopUp, which is why OkCount stays 0.
        Tap(Key.Right);
        Tap(Key.Enter);
        Assert.False(under.IsShown);
        Assert.Equal(0, under.OkCount);
    }

    /// <summary>
    /// Holds the key for one frame and then runs a frame without it. The released frame lets a
    /// second tap of the same key, such as Right twice, count as a new press rather than one long
    /// hold.
    /// </summary>
    private void Tap(Key key)
    {
        _input.Keys.Add(key);
        _engine.Frame();
        _input.Keys.Remove(key);
        _engine.Frame();
    }

    private sealed class TestPopUp : PopUpClass
    {
        public PopUpType Type { get; set; } = PopUpType.InfoMessage;

        public Button? Ok { get; set; }

        public int OkCount { get; private set; }

        public string? LastMessage { get; private set; }

        public override PopUpType popUpType => Type;

        /// <summary>
        /// Raises for other types are ignored here, so this check is what keeps the wrong panel
        /// closed. LastMessage becomes null when the arguments are not a PopUpInfoMessage.
        /// </summary>
        public override void EventManager_OnShowPopUp(PopUpType type, Base_PopUpEventArgumentsBase? arguments)
        {
            if (type != Type) return;
            LastMessage = (arguments as PopUpInfoMessage)?.Message;
            ShowPopUp();
        }

        public override void OK_Action() => OkCount++;
    }

    private sealed class CountingSounds : IPopUpSounds
    {
        public int Buttons { get; private set; }

        public int Warnings { get; private set; }

        public void PlayButton() => Buttons++;

        public void PlayWarning() => Warnings++;
    }
}
