/*
 * Checks how a window's safe area turns into panel anchors, and how the splash picture widens on
 * very wide windows. The first test calls the anchor arithmetic directly. The other two build a
 * headless engine, set the window size before anything is built, and read the resulting
 * rectangles.
 */
using System.Numerics;
using Countersteer.Game.App;
using Countersteer.Game.Rendering;
using Countersteer.Platform;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Tests.Settings;

public sealed class SafeAreaTests
{
    [Fact]
    public void A_safe_area_becomes_anchors_and_one_pushed_below_zero_keeps_the_old_ones()
    {
        // The left edge is 80 / 2400 = 0.0333 and the right edge (80 + 2240) / 2400 = 0.9667.
        var (min, max) = SafeAreaCorrector.Anchors(new UiRect(80, 0, 2240, 1080), 2400, 1080, Vector2.Zero, Vector2.Zero)!.Value;
        Assert.Equal(0.0333f, min.X, 0.0001f);
        Assert.Equal(0f, min.Y);
        Assert.Equal(0.9667f, max.X, 0.0001f);
        Assert.Equal(1f, max.Y);
        // No anchors come back when the offset would push the minimum below zero (0 - 0.1) or, in
        // the next check, when the window's width is zero.
        Assert.Null(SafeAreaCorrector.Anchors(new UiRect(0, 0, 2400, 1080), 2400, 1080, new Vector2(0.1f, 0f), Vector2.Zero));
        Assert.Null(SafeAreaCorrector.Anchors(new UiRect(0, 0, 100, 100), 0, 1080, Vector2.Zero, Vector2.Zero));
    }

    [Fact]
    public void The_panel_follows_the_window_and_spans_the_height_when_it_does_not_conform_vertically()
    {
        var engine = new Engine(EngineOptions.Headless());
        engine.Application.ScreenWidth = 2400;
        engine.Application.ScreenHeight = 1080;
        var panel = UiBuilder.CreateRect(engine.CreateObject("Canvas"), "Panel");
        var corrector = panel.GameObject.AddComponent<SafeAreaCorrector>();
        // With vertical fitting off, the area's 100 to 900 out of 1080 is ignored and the anchors
        // run from 0 to 1.
        corrector.ConformY = false;
        corrector.SafeAreaSource = () => new UiRect(80, 100, 2240, 800);
        engine.Frame();
        Assert.Equal(new Vector2(80f / 2400f, 0f), panel.AnchorMin);
        Assert.Equal(new Vector2(2320f / 2400f, 1f), panel.AnchorMax);

        // The player makes the window narrower: refitted on the next frame, without an event.
        engine.Application.ScreenWidth = 1200;
        corrector.SafeAreaSource = () => new UiRect(0, 0, 1200, 1080);
        engine.Frame();
        Assert.Equal(Vector2.One, panel.AnchorMax);
    }

    /// <summary>
    /// 2160 / 1080 is exactly 2 and widens the picture; one pixel less does not, so the limit
    /// itself is included.
    /// </summary>
    [Theory]
    [InlineData(2160, 1080, 120f)]
    [InlineData(2159, 1080, 0f)]
    [InlineData(1280, 720, 0f)]
    public void The_splash_picture_reaches_past_its_stretch_only_on_a_window_twice_as_wide_as_high(int width, int height, float widened)
    {
        var engine = new Engine(EngineOptions.Headless());
        engine.Application.ScreenWidth = width;
        engine.Application.ScreenHeight = height;
        GameScenes.Register(engine);
        engine.Scenes.LoadSceneNow(Countersteer.Game.Core.SceneNames.Splash);

        var picture = engine.Objects.Find("Splash Canvas/Splash Picture")!.GetComponent<RectTransform>()!;
        Assert.Equal(widened, picture.SizeDelta.X);
        foreach (var o in engine.Objects.All.ToArray()) engine.Destroy(o);
    }
}
