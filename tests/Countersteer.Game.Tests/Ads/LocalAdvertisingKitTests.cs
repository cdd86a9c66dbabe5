/*
 * Runs the desktop's advert kit on a headless engine and checks the order of the callbacks it
 * sends. The Recorder is the kit's listener and turns the callbacks into short words, which the
 * tests compare as one joined string. With a window the kit opens a panel that needs frames to
 * count down; without one the Outcome setting ends the video inside the show call.
 */
using Countersteer.Game.Services.Ads;
using Countersteer.Game.Services.Analytics;
using Countersteer.Platform;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Tests.Ads;

/// <summary>The desktop's own adverts: a panel that counts down on real time, and the headless outcome setting.</summary>
public sealed class LocalAdvertisingKitTests : IDisposable
{
    private readonly Engine _engine = new(EngineOptions.Headless());
    private readonly Recorder _recorder = new();

    /// <summary>
    /// Destroying changes the engine's object list, so the loop walks a copy, and it destroys only
    /// the roots.
    /// </summary>
    public void Dispose()
    {
        foreach (var o in _engine.Objects.All.ToArray())
        {
            if (o.Transform.Parent == null) _engine.Destroy(o);
        }
    }

    /// <summary>
    /// Both kinds of advert are loaded up front, since a video can be shown only after a load. The
    /// steps are cleared afterwards so that the ready callbacks stay out of the expected strings.
    /// </summary>
    private LocalAdvertisingKit Kit(bool window, HeadlessAdvertOutcome outcome = HeadlessAdvertOutcome.Dismiss)
    {
        var kit = new LocalAdvertisingKit(_engine, window) { Listener = _recorder, Outcome = () => outcome };
        kit.LoadInterstitial();
        kit.LoadRewardedVideo();
        _recorder.Steps.Clear();
        return kit;
    }

    /// <summary>
    /// Counts 60 frames to the second, so 2.5 runs 150 frames.
    /// </summary>
    private void Seconds(double seconds)
    {
        for (var i = 0; i < seconds * 60; i++) _engine.Frame();
    }

    [Theory]
    [InlineData(false, "shown,completed,dismissed")]
    [InlineData(true, "shown,dismissed")]
    public void A_rewarded_video_on_screen_counts_down_and_completes_only_when_run_to_the_end(bool closedEarly, string steps)
    {
        var kit = Kit(window: true);
        // Game time all but stands still here, so the countdown can reach its end only on unscaled
        // time.
        _engine.Time.TimeScale = 1e-12f;
        kit.ShowRewardedVideo("TimeExtend");
        _engine.Frame();
        var panel = kit.Panel!;
        var countdown = panel.GetComponentsInChildren<Text>().Single(t => t.GameObject.Name == "Countdown");
        Assert.Equal("5", countdown.Value);
        Seconds(2.5);
        // About 2.5 of the 5 seconds are left and the text says 3, so it rounds up.
        Assert.Equal("3", countdown.Value);
        if (closedEarly) panel.CloseEarly();
        else Seconds(3);

        Assert.Null(kit.Panel);
        // The impression is left out because this test is only about how the video ends.
        Assert.Equal(steps, string.Join(",", _recorder.Steps.Where(s => s != "impression")));
        Assert.False(kit.IsRewardedVideoReady());
    }

    [Fact]
    public void An_interstitial_closes_itself()
    {
        var kit = Kit(window: true);
        kit.ShowInterstitial("Game_Over");
        // The checks stand half a second before and half a second after the closing time, so they
        // hold if InterstitialSeconds changes.
        Seconds(LocalAdvertPanel.InterstitialSeconds - 0.5);
        Assert.NotNull(kit.Panel);
        Seconds(1);
        Assert.Null(kit.Panel);
        Assert.Equal("i-shown,impression,i-dismissed", string.Join(",", _recorder.Steps));
    }

    [Theory]
    [InlineData(HeadlessAdvertOutcome.Complete, "shown,impression,completed,dismissed")]
    [InlineData(HeadlessAdvertOutcome.Dismiss, "shown,impression,dismissed")]
    public void Without_a_window_the_setting_decides_how_a_video_ends(HeadlessAdvertOutcome outcome, string steps)
    {
        var kit = Kit(window: false, outcome);
        kit.ShowRewardedVideo("TimeExtend");
        // No frame has run since the call, so the whole sequence was sent from inside
        // ShowRewardedVideo.
        Assert.Equal(steps, string.Join(",", _recorder.Steps));

        // Shown once, a video is gone until the next load.
        kit.ShowRewardedVideo("TimeExtend");
        Assert.Equal("failed", _recorder.Steps[^1]);
    }

    /// <summary>
    /// The "i-" prefix tells interstitial steps from rewarded ones; an impression has one word for
    /// both kinds.
    /// </summary>
    private sealed class Recorder : IAdvertisingKitListener
    {
        public List<string> Steps { get; } = [];

        public void OnInterstitialReady(string networkName, double ecpm) => Steps.Add("i-ready");

        public void OnInterstitialFailedToLoad(string message) => Steps.Add("i-failed-load");

        public void OnInterstitialShown() => Steps.Add("i-shown");

        public void OnInterstitialDismissed() => Steps.Add("i-dismissed");

        public void OnInterstitialFailedToShow(string message) => Steps.Add("i-failed");

        public void OnRewardedReady(string networkName, double ecpm) => Steps.Add("ready");

        public void OnRewardedFailedToLoad(string message) => Steps.Add("failed-load");

        public void OnRewardedShown() => Steps.Add("shown");

        public void OnRewardedCompleted() => Steps.Add("completed");

        public void OnRewardedFailedToShow(string message) => Steps.Add("failed");

        public void OnRewardedDismissed() => Steps.Add("dismissed");

        public void OnImpression(AdsType type, AdRecord record) => Steps.Add("impression");
    }
}
