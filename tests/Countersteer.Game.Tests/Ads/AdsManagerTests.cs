/*
 * Drives AdsManager through a fake advertising kit to check when interstitials show and when a
 * rewarded video pays. A test sets what the kit has ready, asks the manager for an advert, then
 * plays the kit's part by calling its Listener. Engine frames must run in between, because the
 * manager acts on those callbacks in later frames and not inside the call. The events it raises
 * are gathered in _raised, in order, so a test can check their sequence as well as the payment.
 */
using Countersteer.Game.Core;
using Countersteer.Game.Services.Ads;
using Countersteer.Game.Services.Analytics;
using Countersteer.Game.Tests.Saves;
using Countersteer.Platform;

namespace Countersteer.Game.Tests.Ads;

/// <summary>The advert rules: interstitial chances counted per screen, and a rewarded video that pays only when watched to its end.</summary>
public sealed class AdsManagerTests : IDisposable
{
    private readonly ProgressFixture _fixture = new();
    private readonly FakeKit _kit = new();
    private readonly List<string> _raised = [];
    private readonly AdsManager _ads;

    public AdsManagerTests()
    {
        // The fake goes into the services before the manager is added, and the frame at the end of
        // the constructor lets the manager start, so that a test can use _kit.Listener from its
        // first line.
        _fixture.Engine.Services.Set<IAdvertisingKit>(_kit);
        _ads = _fixture.Engine.CreateObject("AdsManager").AddComponent<AdsManager>();
        EventManager.OnRewardedReadyAction += Ready;
        EventManager.OnRewardedCompletedAction += Completed;
        EventManager.OnRewardedDismissAction += Dismissed;
        Frames(1);
    }

    private Engine Engine => _fixture.Engine;

    /// <summary>
    /// The handlers come off and the manager's object is destroyed while the engine still exists;
    /// the fixture that holds the engine goes last.
    /// </summary>
    public void Dispose()
    {
        EventManager.OnRewardedReadyAction -= Ready;
        EventManager.OnRewardedCompletedAction -= Completed;
        EventManager.OnRewardedDismissAction -= Dismissed;
        Engine.Destroy(_ads.GameObject);
        _fixture.Dispose();
    }

    private void Ready() => _raised.Add("ready");

    private void Completed() => _raised.Add("complete");

    private void Dismissed() => _raised.Add("dismiss");

    private void Frames(int n)
    {
        for (var i = 0; i < n; i++) Engine.Frame();
    }

    // Each letter is one race end: R with an interstitial ready, - with none.
    [Theory]
    [InlineData(3, "RRRRRRRRR", "3,6,9")]
    [InlineData(3, "RR-RRR", "6")]
    [InlineData(1, "RR-R", "1,2,4")]
    [InlineData(0, "RRRR", "")]
    public void An_interstitial_shows_when_its_screen_has_offered_threshold_chances_in_a_row(int threshold, string ends, string expected)
    {
        // With threshold 3 and "RR-RRR", chances 1 and 2 count, chance 3 has nothing ready and
        // starts the count again, and 4, 5 and 6 bring it to 3, so the advert shows at 6. A count
        // that merely skipped the gap would show at 4. Threshold 0 turns interstitials off.
        _ads.interstitialCountForGameOverFromRC = threshold;
        var shownAt = new List<int>();
        for (var i = 0; i < ends.Length; i++)
        {
            _kit.InterstitialReady = ends[i] == 'R';
            var before = _kit.InterstitialsShown;
            _ads.ShowInterstitial(AdsTag.Game_Over, ScreenStates.GameOver);
            if (_kit.InterstitialsShown > before)
            {
                shownAt.Add(i + 1);
                Assert.Equal("Game_Over", _kit.LastPlacement);
                // The advert is closed and a frame run before the next chance, so that the manager
                // is not still busy with this one when it is asked again.
                _kit.Listener!.OnInterstitialDismissed();
                Frames(1);
            }
        }

        Assert.Equal(expected, string.Join(",", shownAt));
    }

    [Fact]
    public void A_pause_menu_chance_while_the_race_runs_shows_nothing_and_keeps_its_count()
    {
        // With a threshold of 1 and an advert ready, this first chance would be due, so only the
        // running race holds it back. The counter staying at 1 shows that the chance was not
        // spent.
        _ads.interstitialCountForPauseMenuFromRC = 1;
        _kit.InterstitialReady = true;
        _ads.ShowInterstitial(AdsTag.PauseMenu, ScreenStates.PauseMenu);
        Assert.Equal(0, _kit.InterstitialsShown);
        Assert.Equal(1, _ads.InterstitialCounterPauseMenu);
    }

    [Fact]
    public void With_adverts_removed_no_interstitial_shows_but_rewarded_videos_still_pay()
    {
        _fixture.Progress.RemoveAds();
        // Threshold 1 and a ready advert would show one at once, so a count of 0 can only come
        // from the removal.
        _ads.interstitialCountForGameOverFromRC = 1;
        _kit.InterstitialReady = true;
        _ads.ShowInterstitial(AdsTag.Game_Over, ScreenStates.GameOver);
        Assert.Equal(0, _kit.InterstitialsShown);

        var paid = 0;
        _kit.RewardedReady = true;
        _ads.ShowRewardedAd(() => paid++, AdsTag.TimeExtend);
        _kit.Listener!.OnRewardedCompleted();
        _kit.Listener.OnRewardedDismissed();
        Frames(10);
        Assert.Equal(1, paid);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rewarded_video_pays_once_after_its_close_only_when_watched_to_the_end(bool watched)
    {
        var paid = 0;
        _kit.RewardedReady = true;
        // The constructor's frame may already have raised events; clearing them leaves only those
        // of this video.
        _raised.Clear();
        var loadsBefore = _kit.RewardedLoads;
        _ads.ShowRewardedAd(() => paid++, AdsTag.Game_Over);
        _kit.Listener!.OnRewardedShown();
        if (watched) _kit.Listener.OnRewardedCompleted();

        // An interstitial that becomes ready while the video plays asks for the next video: the completion must survive it.
        _kit.Listener.OnInterstitialReady("local", 0d);
        _kit.Listener.OnRewardedDismissed();
        // One frame is enough for the dismissal to be raised and the next video to be loaded, but
        // not for the payment, which waits a little longer.
        Frames(1);
        Assert.Equal(0, paid);
        Assert.Equal(["dismiss"], _raised);
        Assert.True(_kit.RewardedLoads > loadsBefore);

        // Ten more frames outlast that wait. "complete" comes after "dismiss" although the kit
        // reported the completion first, so the reward lands once the video is out of the way.
        Frames(10);
        Assert.Equal(watched ? 1 : 0, paid);
        Assert.Equal(watched ? ["dismiss", "complete"] : ["dismiss"], _raised);
    }

    [Fact]
    public void A_reward_is_paid_while_the_race_is_frozen()
    {
        var paid = 0;
        // At this scale ten frames add practically nothing to game time, so a payment that waited
        // on scaled time would not arrive within them.
        Engine.Time.TimeScale = 1e-12f;
        _ads.ShowRewardedAd(() => paid++, AdsTag.TimeExtend);
        _kit.Listener!.OnRewardedCompleted();
        _kit.Listener.OnRewardedDismissed();
        Frames(10);
        Engine.Time.TimeScale = 1f;
        Assert.Equal(1, paid);
    }

    [Fact]
    public async Task Kit_callbacks_from_another_thread_run_on_the_main_thread()
    {
        // No managed thread has the id -1, so it stands for "not called yet".
        var thread = -1;
        EventManager.RewardedReadyAction handler = () => thread = Environment.CurrentManagedThreadId;
        EventManager.OnRewardedReadyAction += handler;
        try
        {
            // The await means the callback has returned by the next line; a value still at -1
            // shows that it was queued and not run on the pool thread.
            await Task.Run(() => _kit.Listener!.OnRewardedReady("local", 1d));
            Assert.Equal(-1, thread);
            // The frame runs the queued callback on the thread that calls it. There must be no
            // await between here and the comparison, or the test could continue on another thread
            // and compare the wrong id.
            Frames(1);
            Assert.Equal(Environment.CurrentManagedThreadId, thread);
            Assert.True(_ads.isRewardedLoadedFlag);
        }
        finally
        {
            EventManager.OnRewardedReadyAction -= handler;
        }
    }

    /// <summary>
    /// Records what the manager asks for and never calls the listener itself, so a test decides
    /// which callbacks come and in what order. Loading does not make an advert ready; the test sets
    /// that by hand.
    /// </summary>
    private sealed class FakeKit : IAdvertisingKit
    {
        public IAdvertisingKitListener? Listener { get; set; }

        public bool IsStarted { get; private set; }

        public bool InterstitialReady { get; set; }

        public bool RewardedReady { get; set; }

        public int InterstitialsShown { get; private set; }

        public int RewardedLoads { get; private set; }

        public string? LastPlacement { get; private set; }

        public void Start(AdvertisingKitConfiguration configuration) => IsStarted = true;

        public void SetCanRequestAds(bool canRequest)
        {
        }

        public void LoadInterstitial()
        {
        }

        public bool IsInterstitialReady() => InterstitialReady;

        public void ShowInterstitial(string placement)
        {
            InterstitialsShown++;
            LastPlacement = placement;
        }

        public void LoadRewardedVideo() => RewardedLoads++;

        public bool IsRewardedVideoReady() => RewardedReady;

        public void ShowRewardedVideo(string placement) => LastPlacement = placement;
    }
}
