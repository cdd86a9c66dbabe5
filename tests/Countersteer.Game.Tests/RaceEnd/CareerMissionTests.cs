/*
 * Runs the first career track's missions through the mission manager without a track scene: a
 * panel carries the HUD and the manager, and the race is played by writing to the scoreboard and
 * raising the race events. Race is the common path: start, bank drift, end, with frames between
 * for the components to react. The tests then read the mission statuses from the track, and the
 * last one goes on to settle the race and restart the engine to see what was saved. The track and
 * the save data are shared through the fixture, so each test sets or reads its starting values
 * first.
 */
using Countersteer.Game.Core;
using Countersteer.Game.Race;
using Countersteer.Game.Race.Career;
using Countersteer.Game.Race.End;
using Countersteer.Game.Race.Hud;
using Countersteer.Game.Tests.Saves;

namespace Countersteer.Game.Tests.RaceEnd;

/// <summary>
/// The first career track's missions through a race: its main mission (cross the line having banked 3000 drift)
/// and its bonus (6000 drift, at most 3 crashes), judged by the race's manager and settled by the end.
/// </summary>
public sealed class CareerMissionTests : IDisposable
{
    private readonly ProgressFixture _fixture = new();
    private readonly InGameUIManager _hud;
    private readonly ChallangeManager _manager;

    public CareerMissionTests()
    {
        Track = _fixture.Database.allCareerSeasons[0].careerTracks[0];
        // Set before the components are added, so that they find a career race from their first
        // frame.
        RaceContext.Set(_fixture.Engine, new RaceContext { GameMode = GameMode.CAREER, TrackName = "SEASON_01_01" });
        var panel = _fixture.Engine.CreateObject("Main Panel");
        _hud = panel.AddComponent<InGameUIManager>();
        _manager = panel.CreateChild(ChallangeManager.ObjectName).AddComponent<ChallangeManager>();
        _manager.Track = Track;
    }

    private Track_Career_SO Track { get; }

    public void Dispose()
    {
        // Removes only the panel made here, and steps a frame before the fixture is disposed,
        // which looks after its own objects.
        foreach (var o in _fixture.Engine.Objects.All.Where(o => o.Transform.Parent == null && o.Name == "Main Panel").ToArray()) _fixture.Engine.Destroy(o);
        _fixture.Engine.Frame();
        _fixture.Dispose();
    }

    private void Frames(int n)
    {
        for (var i = 0; i < n; i++) _fixture.Engine.Frame();
    }

    private void Race(int banked, bool finish)
    {
        // The first frame lets the new components start before the race event reaches them.
        Frames(1);
        EventManager.RaceStarted();
        var board = RaceScoreboard.Of(_fixture.Engine);
        // The scoreboard holds the points and the event announces them; raising one without the
        // other would leave the drift half reported.
        board.ScoreDrift(banked);
        board.EndDrift(true, banked);
        EventManager.DriftEnded(true, banked);
        // Frames between the banking and the end let missions that need no finish be won while
        // still racing.
        Frames(2);
        if (finish) EventManager.GameOver(true, RaceFinishDetail.NONE);
        else EventManager.GameOver(false, RaceFinishDetail.CarCrashed);
        Frames(10);
    }

    // statuses before (main, bonus), drift banked, finished (or lost to a crash) → statuses the race leaves, number of missions followed
    [Theory]
    [InlineData(LockStatus.Locked, LockStatus.Locked, 3000, true, LockStatus.UnlockedAndNotSeen, LockStatus.Locked, 2)]
    [InlineData(LockStatus.Locked, LockStatus.Locked, 7000, true, LockStatus.UnlockedAndNotSeen, LockStatus.UnlockedAndNotSeen, 2)]
    [InlineData(LockStatus.Locked, LockStatus.Locked, 7000, false, LockStatus.Locked, LockStatus.UnlockedAndNotSeen, 2)]
    [InlineData(LockStatus.Unlocked, LockStatus.Unlocked, 7000, true, LockStatus.UnlockedAgain, LockStatus.Unlocked, 1)]
    [InlineData(LockStatus.Unlocked, LockStatus.Locked, 2999, true, LockStatus.Unlocked, LockStatus.Locked, 2)]
    public void A_mission_is_won_in_the_frame_all_its_requirements_hold(LockStatus main, LockStatus bonus, int banked, bool finish, LockStatus mainAfter, LockStatus bonusAfter, int followed)
    {
        // Statuses go in before the race starts, since they decide what is followed. With both
        // already unlocked only one mission is followed: the main one can be won again, the bonus
        // cannot.
        Track.SetStatusOfChallange(0, main);
        Track.SetStatusOfChallange(1, bonus);
        Race(banked, finish);
        Assert.Equal(followed, _manager.totalChallanges);
        // With 7000 banked and a crash, the bonus is won but the main mission stays locked, as it
        // needs the finish. With 2999 banked and a finish, the main mission is one point short and
        // keeps its old status.
        Assert.Equal((mainAfter, bonusAfter), (Track.GetStatusOfChallange(0), Track.GetStatusOfChallange(1)));
        Assert.Equal(mainAfter == LockStatus.UnlockedAndNotSeen || mainAfter == LockStatus.UnlockedAgain, _manager.Rows[0].IsChallangeAchievedInThisSession);
    }

    [Fact]
    public void Time_running_out_and_leaving_early_put_back_what_the_race_won()
    {
        Frames(1);
        EventManager.RaceStarted();
        // Written by hand after the start, so the manager sees them as won during this race and
        // not before it.
        Track.SetStatusOfChallange(0, LockStatus.UnlockedAndNotSeen);
        Track.SetStatusOfChallange(1, LockStatus.UnlockedAndNotSeen);
        Assert.True(_manager.HasProgressInThisRace());
        EventManager.TimeIsUp();
        Assert.Equal((LockStatus.Locked, LockStatus.Locked), (Track.GetStatusOfChallange(0), Track.GetStatusOfChallange(1)));
        Assert.False(_manager.HasProgressInThisRace());
    }

    [Fact]
    public void A_first_win_is_settled_paid_unlocks_the_next_track_and_is_saved_at_once()
    {
        Race(3000, finish: true);
        var reward = Track.challanges[0].reward.amount;
        Assert.True(reward > 0);
        var (main, bonus) = RaceSettlement.MissionsOf(Track);
        var payout = RacePayout.Compute(true, false, 3000, 0, 1000, 60f, main, bonus);
        // Wallet and season count are read after the race but before settling, so the differences
        // below come from Settle alone.
        var money = _fixture.Progress.GetBalance(CurrencyInGame1.Money);
        var next = _fixture.Database.allCareerSeasons[0].careerTracks[1];
        var season = _fixture.Database.allCareerSeasons[0];
        var mainsBefore = season.GetMainMisisonEarnedCount();

        Assert.True(RaceSettlement.Settle(payout, Track, _fixture.Progress));

        // Settling moves the mission from UnlockedAndNotSeen, where the race left it, to Unlocked.
        Assert.Equal(LockStatus.Unlocked, Track.GetStatusOfChallange(0));
        Assert.Equal(LockStatus.Unlocked, next.GetStatus());
        Assert.Equal(mainsBefore + 1, season.GetMainMisisonEarnedCount());
        Assert.Equal(money + payout.PaidMoney, _fixture.Progress.GetBalance(CurrencyInGame1.Money));
        // The mission's reward is paid on top of the money for the score.
        Assert.Equal(reward + payout.ScoreMoney, payout.PaidMoney);
        Assert.Same(next, RaceSettlement.NextTrackOf(Track));

        // Saved before any animation: the stored records already hold the wallet and the mission.
        Assert.Equal(LockStatus.Unlocked, SaveManager.GetAllCareerDataJson()!.seasonList[0].trackList[0].challanges[0]);
        // The race's objects go with its engine: the restart makes a new one.
        _fixture.Engine.Destroy(_hud.GameObject);
        _fixture.Engine.Frame();
        _fixture.Restart();
        // The balance now comes from the restarted fixture, so it shows that the payment was
        // stored and not just held in memory.
        Assert.Equal(money + payout.PaidMoney, _fixture.Progress.GetBalance(CurrencyInGame1.Money));
    }
}
