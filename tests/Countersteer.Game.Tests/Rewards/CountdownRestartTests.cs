/*
 * Plays the menu's timed rewards in the running game: the daily row, the crates, the free gift and
 * the track of the day. RewardsMenu owns the game, its stores and a clock that moves only as a
 * test says: Pass lets real time go by, setting WallUtc changes just the desktop's clock, and
 * Reboot starts a new boot with the wall clock shifted. Restart makes such a change and starts the
 * game again, so menu objects have to be looked up anew after it. Frames must run after a change
 * of clock before the menu shows it.
 */
using Countersteer.Game.App;
using Countersteer.Game.Frontend.Home;
using Countersteer.Game.Frontend.Menu;
using Countersteer.Game.Frontend.Rewards;

using Countersteer.Game.Tests.TestRun;

namespace Countersteer.Game.Tests.Rewards;

/// <summary>The menu's countdowns in the real game on a clock the test moves: across restarts, with the desktop's clock turned back and forward, and the daily row to its end.</summary>
[LongRunningTests(2)]
public sealed class CountdownRestartTests : IDisposable
{
    /// <summary>
    /// Ends in a space because DayButton appends the day's number, which counts from 1.
    /// </summary>
    private const string DaysPath = "MenuCanvas2D/" + DailyRewardTimer.PanelName + "/Window/" + DailyRewardPanelBuilder.DaysName + "/Day ";
    private const string CratesPath = "MenuCanvas2D/" + CratesPanelBuilder.PanelName + "/Window/";
    private const string GiftPath = "MenuCanvas2D/" + FreeRewardsPanelBuilder.PanelName + "/Window/Free Gift";
    private const string TrackPath = "MenuCanvas2D/" + HomeScreenBuilder.PanelName + "/" + RewardButtonsBuilder.ColumnName + "/" + RewardButtonsBuilder.DailyTrackButtonName;

    private static readonly TimeSpan Day = TimeSpan.FromHours(24);

    private readonly RewardsMenu _game = new();

    public void Dispose() => _game.Dispose();

    private DailyRewardButton DayButton(int day) => _game.Find<DailyRewardButton>(DaysPath + day);

    /// <summary>
    /// Looked up on each use, so it gives the running game's timer after a restart and not the one
    /// from before.
    /// </summary>
    private DailyRewardTimer DailyTimer => _game.Find<DailyRewardTimer>("MenuCanvas2D/" + DailyRewardTimer.PanelName);

    private void OpenDailyRow()
    {
        _game.Menu.DailyReward_Action();
        _game.Frames(30);
    }

    /// <summary>Claims a day and closes the claim screen at once (the rewards are paid already).</summary>
    private void ClaimDay(int day)
    {
        OpenDailyRow();
        DayButton(day).button!.Press();
        // Hidden directly, so the test need not sit through the reveal of the cards.
        _game.Claim.GameObject.SetActive(false);
        _game.Frames(2);
    }

    /// <summary>
    /// Pairs the path of each object that carries an UnbiasedTimer with the length its countdown
    /// must have.
    /// </summary>
    public static TheoryData<string, int> Owners => new()
    {
        { CratesPath + "Amateur Crate", CratesPanelBuilder.AmateurSeconds },
        { GiftPath, FreeRewardsPanelBuilder.FreeGiftSeconds },
        { "MenuCanvas2D/" + DailyRewardTimer.PanelName, DailyRewardPanelBuilder.CountdownSeconds },
        { TrackPath, GameConstants.trackOfTheDayResetTime },
    };

    [Theory]
    [MemberData(nameof(Owners))]
    public void Each_countdown_keeps_running_while_the_game_is_closed(string owner, int seconds)
    {
        _game.Find<UnbiasedTimer>(owner).ResetTimer();
        _game.Restart(clock => clock.Pass(TimeSpan.FromHours(1)));

        var timer = _game.Find<UnbiasedTimer>(owner);
        Assert.Equal(seconds, timer.secondsToAddToTimerOnReset);
        // One hour of the countdown has to be gone. For the track's eight hours, 28800 seconds,
        // that leaves 25200, and 25195 to 25201 is accepted to allow for the time the restart
        // takes.
        Assert.InRange(timer.UnbiasedRemaining.TotalSeconds, seconds - 3600 - 5, seconds - 3600 + 1);
        Assert.NotEqual(CountdownText.End, timer.CountdownTimerFormatted);
    }

    [Fact]
    public void A_clock_set_back_never_locks_a_reward_for_longer_than_its_countdown()
    {
        ClaimDay(1);
        // Turned back three days, with and without a reboot; then an end stored far ahead (a clock that was wrong when it was written).
        _game.Restart(clock => clock.WallUtc -= 3 * Day);
        // If the wall clock were followed, turning it back three days would leave about 96 hours
        // to wait instead of 24.
        Assert.InRange(DailyTimer.UnbiasedRemaining, Day - TimeSpan.FromMinutes(1), Day);
        _game.Restart(clock => clock.Reboot(-3 * Day));
        Assert.InRange(DailyTimer.UnbiasedRemaining, Day - TimeSpan.FromMinutes(2), Day);
        // Brings the wait down to about 23 hours. The check after the next restart can then tell a
        // far end cut to a full countdown from the old end simply being kept.
        _game.Restart(clock => clock.Pass(TimeSpan.FromHours(1)));
        _game.Restart(_ =>
        {
            _game.Stores.Plain.SetString("DailyReward", CountdownStamp.Pack(_game.Clock.WallUtc + 30 * Day));
            // Written out so that the game started next reads this end from the store.
            _game.Stores.Plain.Flush();
        });
        Assert.InRange(DailyTimer.UnbiasedRemaining, Day - TimeSpan.FromMinutes(1), Day);

        // The row can be claimed a countdown later, whatever the desktop's clock says.
        _game.Clock.Pass(Day);
        OpenDailyRow();
        Assert.True(DayButton(2).IsClaimable);
    }

    [Fact]
    public void A_clock_set_forward_never_pays_twice()
    {
        ClaimDay(1);
        // Day 1 pays money and day 2 pays gold, so the two balances show separately whether either
        // day was paid again.
        var paid = _game.Money;

        // Within one boot the desktop's clock is ignored: nothing comes early.
        _game.Restart(clock => clock.WallUtc += 3 * Day);
        OpenDailyRow();
        Assert.False(DayButton(2).IsClaimable);

        // After a reboot it cannot be told from real time: one day comes, and only one.
        _game.Restart(clock => clock.Reboot(3 * Day));
        ClaimDay(2);
        var gold = _game.Gold;
        Assert.Equal(DailyRewardPanelBuilder.Days[1].Amount, gold);
        // Calls the claim itself instead of pressing the button, so the claim has to refuse on its
        // own and not rely on a disabled button. The gold compared at the end shows that nothing
        // was paid.
        DayButton(3).ClaimDailyReward();
        _game.Restart(clock => clock.Pass(TimeSpan.FromMinutes(5)));
        OpenDailyRow();
        Assert.False(DayButton(3).IsClaimable);

        // Back to the right time after another reboot: the claimed day stays claimed and the next waits a countdown.
        _game.Restart(clock => clock.Reboot(-3 * Day));
        OpenDailyRow();
        Assert.False(DayButton(3).IsClaimable);
        Assert.Equal(2, _game.Saved.lastClaimedDailyRewardDay);
        Assert.Equal(paid, _game.Money);
        Assert.Equal(gold, _game.Gold);
    }

    [Fact]
    public void The_daily_row_wraps_to_day_one_after_its_last_day_and_waiting_longer_skips_nothing()
    {
        var count = DailyRewardPanelBuilder.Days.Length;
        // Days count from 1 while the Days array counts from 0, so day 1 is Days[0].
        for (var day = 1; day <= count; day++)
        {
            OpenDailyRow();
            Assert.True(DayButton(day).IsClaimable, $"day {day}");
            Assert.All(Enumerable.Range(1, count).Where(d => d != day), d => Assert.False(DayButton(d).IsClaimable));
            ClaimDay(day);
            // Three countdowns go by: still only the next day in order.
            _game.Clock.Pass(3 * Day);
        }

        Assert.Equal(count, _game.Saved.lastClaimedDailyRewardDay);
        // Taken after the whole row was claimed, so the difference below is day 1's reward alone.
        var money = _game.Money;
        _game.Restart();
        OpenDailyRow();
        Assert.True(DayButton(1).IsClaimable);
        ClaimDay(1);
        Assert.Equal(money + DailyRewardPanelBuilder.Days[0].Amount, _game.Money);
        Assert.Equal(1, _game.Saved.lastClaimedDailyRewardDay);
    }

    [Fact]
    public void The_last_day_starts_no_countdown_so_the_next_row_begins_at_once()
    {
        _game.Restart(_ =>
        {
            var saved = _game.Saved;
            // Makes the last day the next one due without claiming all the days before it.
            saved.lastClaimedDailyRewardDay = DailyRewardPanelBuilder.Days.Length - 1;
            _game.Stores.Obscured.SetString(SaveManager.JsonSaveDataKey, SaveJson.Write(saved));
            _game.Stores.Obscured.Flush();
        });
        _game.Clock.Pass(Day);
        // The end stored before the claim. Finding the same text afterwards shows that the last
        // day wrote no new countdown.
        var stored = _game.Stores.Plain.GetString("DailyReward");
        ClaimDay(DailyRewardPanelBuilder.Days.Length);
        _game.Frames(5);
        Assert.Equal(stored, _game.Stores.Plain.GetString("DailyReward"));

        // Leaves the row and opens it again without passing any time on the clock: day 1 must be
        // claimable straight away.
        _game.Menu.HomeAction();
        _game.Frames(30);
        OpenDailyRow();
        Assert.True(DayButton(1).IsClaimable);
    }

    [Fact]
    public void A_crate_switches_to_ready_with_its_badge_in_the_frame_its_countdown_ends_and_the_crates_button_follows_on_home()
    {
        var crates = _game.Find<CrateMainMenuButton>("MenuCanvas2D/" + HomeScreenBuilder.PanelName + "/" + RewardButtonsBuilder.ColumnName + "/" + RewardButtonsBuilder.CratesButtonName);
        // In a new game the crates are ready, so the badge on the home button starts lit.
        Assert.True(crates.tsiri!.ActiveSelf);
        var amateur = _game.Find<CrateTimer>(CratesPath + "Amateur Crate");
        _game.Menu.Cards_Action(true);
        _game.Frames(30);
        // Opening the crate starts its countdown, which turns both its own badge and the home
        // button's off.
        amateur.GetFreeGiftAction();
        _game.Claim.GameObject.SetActive(false);
        _game.Frames(2);
        Assert.True(amateur.rewardNotReadyPanel!.ActiveSelf);
        Assert.False(amateur.tsiri!.ActiveSelf);
        _game.Menu.Cards_Action(false);
        Assert.False(crates.tsiri.ActiveSelf);

        _game.Menu.Cards_Action(true);
        _game.Frames(30);
        // Stops one second short, where the crate must still be closed. The last second and a
        // single frame then have to switch it, so a check made only now and then would fail here.
        _game.Clock.Pass(TimeSpan.FromSeconds(CratesPanelBuilder.AmateurSeconds - 1));
        _game.Frames(1);
        Assert.False(amateur.rewardReadyPanel!.ActiveSelf);
        _game.Clock.Pass(TimeSpan.FromSeconds(1));
        _game.Frames(1);
        Assert.True(amateur.rewardReadyPanel.ActiveSelf);
        Assert.True(amateur.tsiri.ActiveSelf);
        _game.Menu.Cards_Action(false);
        Assert.True(crates.tsiri.ActiveSelf);
    }

    [Fact]
    public void The_track_of_the_day_lights_when_its_countdown_ends_and_a_race_on_it_starts_the_countdown_again()
    {
        var timer = _game.Find<DailyTrackTimer>(TrackPath);
        var hub = GameManager.Instance!;
        _game.Menu.HomeAction();
        _game.Frames(5);
        Assert.True(timer.entryButton!.Interactable);
        // The pick depends on the day of the month, so it is computed from the test's clock and
        // not written as a fixed index.
        var expected = DailyTrackPick.GetDailyTrackIndex(Database.Instance!.allTracks, _game.Clock.WallUtc.Day);
        Assert.Equal(expected, hub.dailyTrackIndex);

        timer.entryButton.Press();
        var selector = _game.Find<TrackSelector>("MenuCanvas2D/" + TrackSelector.PanelName);
        Assert.True(selector.IsOpen);
        Assert.Same(Database.Instance.allTracks[expected], selector.trackSO);

        // Selecting the track and calling the hub's restart delegate stand in for driving a race
        // on it.
        hub.SelectedTrack_SO = selector.trackSO;
        Assert.True(hub.IsCurrentPlayingTrackDailyTrack);
        hub.RestartDailyTrackTimer!();
        // Seven of the countdown's eight hours pass while the game is closed, leaving one.
        _game.Restart(clock => clock.Pass(TimeSpan.FromHours(7)));
        timer = _game.Find<DailyTrackTimer>(TrackPath);
        _game.Menu.HomeAction();
        _game.Frames(5);
        Assert.False(timer.entryButton!.Interactable);
        // An index of -1 means that no track of the day is on offer while the countdown runs.
        Assert.Equal(-1, GameManager.Instance!.dailyTrackIndex);

        // The hour left runs out with the menu open: the button lights in that frame.
        _game.Clock.Pass(TimeSpan.FromHours(1));
        _game.Frames(1);
        Assert.True(timer.entryButton.Interactable);
    }
}
