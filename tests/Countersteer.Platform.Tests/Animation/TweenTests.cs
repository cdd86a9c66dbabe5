/*
 * Checks the easing curves at known points, then runs tweens on real components by stepping a
 * headless engine frame by frame. The frame counts assume 1/60 s each and are chosen to land
 * clearly inside a tween or clearly past its end.
 */
using System.Numerics;
using Countersteer.Platform.Animation;
using Countersteer.Platform.Ui;

namespace Countersteer.Platform.Tests.Animation;

public class TweenTests
{
    /// <summary>
    /// InQuad gives 0.5 squared, 0.25, and OutQuad mirrors it to 0.75. OutBack overshoots 1 on its
    /// way, so just its two ends are pinned.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutBack, 1f, 1f)]
    [InlineData(Ease.OutBack, 0f, 0f)]
    public void Eases_start_at_zero_end_at_one_and_bend_between(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void A_tween_reaches_its_end_value_on_time_and_then_reports_it()
    {
        var engine = new Engine(EngineOptions.Headless());
        var rect = engine.CreateObject("Badge").AddComponent<RectTransform>();
        var done = false;
        rect.TweenAnchoredPosition(new Vector2(100f, 0f), 0.5f).SetEase(Ease.Linear).OnComplete(() => done = true);
        // Sixteen frames are about 0.27 s of 0.5 s, so X is near 53; the range tolerates a frame
        // or two either way. Twenty more take it past the end.
        for (var i = 0; i < 16; i++) engine.Frame();
        Assert.InRange(rect.AnchoredPosition.X, 40f, 60f);
        Assert.False(done);
        for (var i = 0; i < 20; i++) engine.Frame();
        Assert.Equal(100f, rect.AnchoredPosition.X);
        Assert.True(done);
    }

    [Fact]
    public void Unscaled_tweens_run_while_the_game_is_paused_and_killing_completes_on_request()
    {
        var engine = new Engine(EngineOptions.Headless());
        var group = engine.CreateObject("Pause Menu").AddComponent<CanvasGroup>();
        engine.Time.TimeScale = 0f;
        var scaled = group.TweenAlpha(0f, 0.2f);
        for (var i = 0; i < 30; i++) engine.Frame();
        Assert.Equal(1f, group.Alpha);
        // Completing the kill jumps alpha to the end value of 0, which is also where the next
        // tween starts. Its two yoyo loops go up to 1 and back in 0.4 s, about 24 of the 30
        // frames.
        scaled.Kill(complete: true);
        Assert.Equal(0f, group.Alpha);

        group.TweenAlpha(1f, 0.2f).SetUnscaled().SetLoops(2, LoopType.Yoyo);
        for (var i = 0; i < 30; i++) engine.Frame();
        Assert.Equal(0f, group.Alpha, 3);
    }
}
