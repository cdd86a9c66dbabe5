/*
 * Plays the end of a career race through the registered game scenes, from the first scene to the
 * main menu and on into a track. The constructor reaches the menu, StartCareerRace waits for a
 * running timer, and each test then lets the time run out or ends the race directly. Two lists
 * record the static game-over and pop-up events in order, so tests can check how often each came.
 * Waiting is done by stepping frames until a condition holds, with a limit. Dispose undoes the
 * static state that would otherwise reach the next test.
 */
using Countersteer.Game.App;
using Countersteer.Game.Core;
using Countersteer.Game.Frontend.Popups;
using Countersteer.Game.Race;
using Countersteer.Game.Race.End;
using Countersteer.Game.Race.Hud;
using Countersteer.Game.Race.Modes;
using Countersteer.Game.Services.Ads;
using Countersteer.Game.Tests.TestRun;
using Countersteer.Platform;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Tests.RaceEnd;

/// <summary>The end of a race through the game's own scenes: a career track left idle runs out of time, the offer decides, the end screen pays and saves.</summary>
[LongRunningTests(13)]
public sealed class RaceEndFlowTests : IDisposable
{
    private readonly Engine _engine = new(EngineOptions.Headless());
    private readonly List<(bool, RaceFinishDetail)> _gameOvers = [];
    private readonly List<PopUpType> _popUps = [];

    public RaceEndFlowTests()
    {
        GameScenes.Register(_engine);
        _engine.Scenes.LoadSceneNow(SceneNames.FirstScene);
        // Subscribed before any race can start, so the lists miss no event of the test.
        EventManager.OnGameOver += RecordGameOver;
        EventManager.OnShowPopUp += RecordPopUp;
        FramesUntil(() => _engine.Scenes.ActiveScene.Name == SceneNames.MainMenu);
    }

    public void Dispose()
    {
        // The events are static, so handlers left on them would keep this instance alive and
        // record other tests' races.
        EventManager.OnGameOver -= RecordGameOver;
        EventManager.OnShowPopUp -= RecordPopUp;
        _engine.Time.TimeScale = 1f;
        foreach (var o in _engine.Objects.All.ToArray())
        {
            if (o.Transform.Parent == null) _engine.Destroy(o);
        }

        // These hold state outside the engine, which destroying its objects does not clear.
        ContentContext.Reset();
        ModificationTargets.Reset();
        SaveManager.UseStores(null);
    }

    private void RecordGameOver(bool success, RaceFinishDetail detail) => _gameOvers.Add((success, detail));

    private void RecordPopUp(PopUpType type, Base_PopUpEventArgumentsBase? arguments) => _popUps.Add(type);

    private void FramesUntil(Func<bool> condition, int limit = 60 * 400)
    {
        // The condition is tested before each frame, so one that already holds costs no frames.
        // The default limit is 24,000 frames, and the assertion then turns a timeout into a
        // failure.
        for (var i = 0; i < limit && !condition(); i++) _engine.Frame();
        Assert.True(condition(), "condition not reached in time");
    }

    /// <summary>
    /// Inactive objects count, since pop-ups and the end screen are searched for while hidden.
    /// Nothing is checked here: null comes back when there is no match.
    /// </summary>
    private T Find<T>() where T : Platform.Objects.Component => _engine.Objects.FindObjectOfType<T>(includeInactive: true)!;

    private Track_Career_SO StartCareerRace(int track = 0)
    {
        var hub = GameManager.Instance!;
        var career = Database.Instance!.allCareerSeasons[0].careerTracks[track];
        // The track is chosen before LoadLevel, which is given only the car.
        hub.SelectedTrack_SO = career;
        hub.LoadLevel(hub.CurrentCarIndex);
        // The pattern is false for null as well, so it waits while the timer does not exist yet.
        FramesUntil(() => _engine.Scenes.ActiveScene.Name == career.SceneName && Find<TimerClassic>() is { isTimerEnabled: true });
        return career;
    }

    [Fact]
    [LongRunningTests(28)]
    public void A_career_race_left_idle_ends_lost_with_the_time_up_once_the_offer_runs_out_and_its_start_is_counted()
    {
        var track = StartCareerRace();
        Assert.Equal(1, track.PlayCount);
        var offer = Find<PopUp_TimeIsUp>();
        FramesUntil(() => offer.IsShown);
        Assert.Equal(0f, Find<TimerClassic>().currentTime);
        Assert.Equal(PopUp_TimeIsUp.FrozenTimeScale, _engine.Time.TimeScale);
        // Reaching zero only opens the offer; the race is not over until the offer is settled.
        Assert.Empty(_gameOvers);

        // The decline button slides in after 1 s of real time; after 3 s the race is lost.
        for (var i = 0; i < 62; i++) _engine.Frame();
        Assert.True(offer.IsNoButtonShown);
        // About 118 of the 180 frames in 3 s are left at this point, so 200 leaves some slack.
        FramesUntil(() => _gameOvers.Count > 0, 200);
        Assert.Equal([(false, RaceFinishDetail.TimeIsUp)], _gameOvers);
        Assert.False(offer.IsShown);
        Assert.Equal(1f, _engine.Time.TimeScale);

        var end = Find<GameOver>();
        FramesUntil(() => end.Payout != null);
        Assert.Equal((MissionOutcome.Lost, 0, 0), (end.Payout!.Main.Outcome, end.Payout.PaidMoney, end.Payout.GoldEarned));
        // Parsed from the stored text and not taken from the track object, so the count must have
        // been saved.
        Assert.Equal(1, SaveJson.ReadAllCareerData(SaveManager.GetStoredText(SaveManager.JsonCareerSaveDataKey)).Record!.seasonList[0].trackList[0].playCount);
    }

    [Fact]
    public void A_watched_video_adds_ten_seconds_once_and_the_next_zero_ends_the_race_without_an_offer()
    {
        ((LocalAdvertisingKit)AdsManager.Instance!.Kit).Outcome = () => HeadlessAdvertOutcome.Complete;
        StartCareerRace();
        var offer = Find<PopUp_TimeIsUp>();
        // The advert becomes ready on its own schedule, so both conditions are awaited before the
        // button is pressed.
        FramesUntil(() => offer.IsShown && AdsManager.Instance.IsRewardedAdReady);
        offer.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.GameObject.Name == "Video Button").Press();

        var reward = Find<PopUp_RewardMessage>();
        FramesUntil(() => reward.IsShown, 120);
        // The game stays frozen behind the reward message; closing it adds the seconds and lets
        // time run again.
        Assert.Equal(PopUp_TimeIsUp.FrozenTimeScale, _engine.Time.TimeScale);
        reward.OK_Action();
        var timer = Find<TimerClassic>();
        Assert.Equal(10f, timer.currentTime, 3);
        Assert.True(timer.isAddSecondsUsed);
        Assert.Equal(1f, _engine.Time.TimeScale);

        // Twelve seconds of frames cover the ten added and leave about two, less than the 3 s a
        // second offer would take to run out.
        FramesUntil(() => _gameOvers.Count > 0, 60 * 12);
        Assert.Equal([(false, RaceFinishDetail.TimeIsUp)], _gameOvers);
        Assert.Equal(1, _popUps.Count(p => p == PopUpType.TimeIsUp));
        Assert.Equal(1, _popUps.Count(p => p == PopUpType.RewardMessage));
    }

    [Theory]
    [InlineData(true, 5, 3)]
    [InlineData(false, 1, 1)]
    public void Gold_buys_the_extension_when_the_player_has_it_and_asks_for_more_when_short(bool enough, int gold, int goldAfter)
    {
        var progress = GameProgress.Instance!;
        // MoneyChange takes a difference, so the current balance is subtracted to land on the
        // exact amount: from 2 to 5 it passes 3.
        progress.MoneyChange(gold - progress.GetBalance(CurrencyInGame1.Gold), CurrencyInGame1.Gold, CurrencySource.FreeRewards, "test");
        StartCareerRace();
        var offer = Find<PopUp_TimeIsUp>();
        FramesUntil(() => offer.IsShown);
        offer.TryBuy(false);

        // With 5 gold the purchase takes 2 and leaves 3. With 1 it is refused and nothing is
        // taken.
        Assert.Equal(goldAfter, progress.GetBalance(CurrencyInGame1.Gold));
        Assert.Equal(enough ? PopUpType.RewardMessage : PopUpType.InsufficientMoney, _popUps[^1]);
        Assert.True(offer.IsShown);
        if (enough) return;

        // Closing the shortage lets the offer run out: the race is lost.
        Find<PopUp_InsufficientMoney>().ClosePopUp();
        FramesUntil(() => _gameOvers.Count > 0, 60 * 5);
        Assert.Equal([(false, RaceFinishDetail.TimeIsUp)], _gameOvers);
    }

    [Fact]
    public void A_second_game_over_is_ignored_and_the_race_pays_once()
    {
        StartCareerRace();
        var state = RaceState.Of(_engine);
        // The first call decides the outcome. The second returns false and raises no event, even
        // though it claims a win.
        Assert.True(state.EndRace(false, RaceFinishDetail.CarCrashed));
        Assert.False(state.EndRace(true, RaceFinishDetail.NONE));
        var end = Find<GameOver>();
        var money = GameProgress.Instance!.GetBalance(CurrencyInGame1.Money);
        FramesUntil(() => end.IsButtonsPanelShown);
        Assert.Equal([(false, RaceFinishDetail.CarCrashed)], _gameOvers);
        // A crash with nothing banked pays nothing, so the wallet is the same once the end screen
        // has finished.
        Assert.Equal(money, GameProgress.Instance.GetBalance(CurrencyInGame1.Money));
    }

    [Theory]
    [InlineData(HeadlessAdvertOutcome.Complete, GameOverRewardedState.Watched)]
    [InlineData(HeadlessAdvertOutcome.Dismiss, GameOverRewardedState.Missed)]
    public void The_double_money_offer_counts_down_pays_a_watched_video_once_then_leaves_home_and_restart(HeadlessAdvertOutcome outcome, GameOverRewardedState state)
    {
        ((LocalAdvertisingKit)AdsManager.Instance!.Kit).Outcome = () => outcome;
        StartCareerRace();
        var progress = GameProgress.Instance!;
        RaceState.Of(_engine).EndRace(true, RaceFinishDetail.NONE);
        var end = Find<GameOver>();
        var view = Find<GameOverView>();
        FramesUntil(() => end.IsButtonsPanelShown && end.hasScoreAnimationsFinished);
        var earned = end.TotalMoneyEarned;
        // With nothing earned, a watched and a dismissed video would leave the same wallet and the
        // test could not tell them apart.
        Assert.True(earned > 0);
        // Read once the score animations are over, so any later change comes from the offer.
        var wallet = progress.GetBalance(CurrencyInGame1.Money);
        var lower = view.Buttons.lowerButtonText!;

        // No thanks waits 3 s, counting them down, before it can be pressed.
        Assert.False(view.LowerButton.Interactable);
        Assert.Contains("3", lower.Value, StringComparison.Ordinal);
        // Slightly more than one second, enough for the count to go from 3 to 2.
        for (var i = 0; i < 65; i++) _engine.Frame();
        Assert.Contains("2", lower.Value, StringComparison.Ordinal);
        view.UpperButton.Press();
        // Choosing the video frees the lower button at once, although the countdown had about two
        // seconds left.
        Assert.True(view.LowerButton.Interactable);
        for (var i = 0; i < 60; i++) _engine.Frame();
        Assert.Equal(state, view.Buttons.State);
        // The double is paid as a second helping of what was earned: 100 earned adds 100 more when
        // watched and 0 when dismissed.
        Assert.Equal(wallet + (state == GameOverRewardedState.Watched ? earned : 0), progress.GetBalance(CurrencyInGame1.Money));

        // Settled: home above, restart below, nothing more to watch; the first mission was not won, so no next mission.
        Assert.Equal(RaceTexts.Get(_engine, "HOME"), view.Buttons.upperButtonText!.Value);
        Assert.Equal(RaceTexts.Get(_engine, "RESTART"), lower.Value);
        Assert.False(view.NextMissionButton.GameObject.ActiveSelf);
        // The same button now means home, so pressing it again must not pay a second time.
        view.UpperButton.Press();
        for (var i = 0; i < 60; i++) _engine.Frame();
        Assert.Equal(wallet + (state == GameOverRewardedState.Watched ? earned : 0), progress.GetBalance(CurrencyInGame1.Money));
    }
}
