/*
 * Tests the loading panel and the please-wait overlay on a bare headless engine, without loading a
 * scene. The constructor puts a panel under a hub object, and the tests then alternate calls with
 * a counted number of frames to check when the picture, the black screen and the panel itself go
 * away.
 */
using Countersteer.Game.Core;
using Countersteer.Game.Frontend;
using Countersteer.Platform;

namespace Countersteer.Game.Tests.Race;

public sealed class LoadingPanelTests : IDisposable
{
    private readonly Engine _engine = new(EngineOptions.Headless());
    private readonly LoadingPanel _panel;

    public LoadingPanelTests()
    {
        var hub = _engine.CreateObject("Hub");
        _panel = hub.CreateChild("Loading Panel").AddComponent<LoadingPanel>();
        _engine.Frame();
    }

    public void Dispose()
    {
        foreach (var o in _engine.Objects.All.ToArray())
        {
            if (o.Transform.Parent == null) _engine.Destroy(o);
        }
    }

    private void Seconds(double s)
    {
        // Counts 60 frames to the second: 0.9 s is 54 frames and 0.2 s is 12.
        for (var i = 0; i < (int)Math.Round(s * 60); i++) _engine.Frame();
    }

    [Fact]
    public void Showing_puts_up_a_splash_picture_and_leaving_fades_through_black_then_lets_the_picture_go()
    {
        _panel.ShowLoadingPanel(true);
        Assert.True(_panel.IsShown && _panel.IsPictureShown);
        Assert.Matches("^Textures/Splash Images/Splash_[12]$", _panel.Image);

        _panel.ShowBlackScreen();
        Seconds(0.5);
        Assert.Equal(1f, _panel.BlackScreenAlpha);
        // Black already covers everything here, so the picture can vanish on the next frame unseen
        // while the panel stays up for the fade.
        _panel.ShowLoadingPanel(false);
        _engine.Frame();
        Assert.False(_panel.IsPictureShown);
        Assert.True(_panel.IsShown);
        Seconds(0.6);
        Assert.False(_panel.IsShown);
        Assert.Equal(0f, _panel.BlackScreenAlpha);
        Seconds(0.5);
        // The image path outlasts the panel: it is cleared only by about 1.1 s after leaving
        // began.
        Assert.Equal("", _panel.Image);
    }

    [Fact]
    public void Leaving_while_hidden_stays_hidden_and_still_lets_the_picture_go_after_a_second()
    {
        _panel.ShowLoadingPanel(true, RaceType.CLASSIC);
        _panel.ShowLoadingPanel(false, RaceType.CLASSIC);
        Assert.False(_panel.IsShown);
        Assert.NotEqual("", _panel.Image);
        // Asks an already hidden panel to leave again. The picture must still be held after 54
        // frames and be gone after 66, which brackets the one-second delay.
        _panel.ShowLoadingPanel(false);
        Seconds(0.9);
        Assert.NotEqual("", _panel.Image);
        Seconds(0.2);
        Assert.Equal("", _panel.Image);
        Assert.False(_panel.IsShown);
    }

    [Fact]
    public void The_please_wait_overlay_starts_hidden_and_follows_the_event_even_while_off()
    {
        var overlay = _engine.CreateObject("Please Wait").AddComponent<PleaseWaitPanelController>();
        Assert.False(overlay.GameObject.ActiveSelf);
        // The overlay is inactive when this is raised, so its subscription must not depend on
        // being switched on.
        EventManager.PleaseWait(true);
        Assert.True(overlay.GameObject.ActiveSelf);
        EventManager.PleaseWait(false);
        Assert.False(overlay.GameObject.ActiveSelf);
    }
}
