/*
 * Checks how mission wins, best times and best scores change the stored progress of career and
 * quick tracks. xUnit builds a new instance for each test case, so each one starts from its own
 * content fixture and its own fake records. The constructor registers those records in
 * ContentContext.Progress, where the track objects reach them. A test then acts on a track and
 * reads the outcome back, mostly from the records rather than from the track.
 */
using Countersteer.Game.Core;

namespace Countersteer.Game.Tests.Content;

public sealed class TrackProgressTests : IDisposable
{
    private readonly ContentFixture _fixture = new();
    private readonly FakeProgressRecords _progress = new();

    /// <summary>
    /// Field initialisers run before this body, so the fixture already exists when the records are
    /// registered.
    /// </summary>
    public TrackProgressTests() => ContentContext.Progress = _progress;

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Both indices count from zero, and the same pair addresses the track's record in
    /// CareerTrackRecord.
    /// </summary>
    private Track_Career_SO Track(int season, int track) => _fixture.Database.allCareerSeasons[season].careerTracks[track];

    /// <summary>
    /// A win on track 2 acts on the record of track 3. Only Locked and UnlockedAndNotSeen move to
    /// Unlocked; the claimed and purchased states stay, so replaying a mission takes nothing back.
    /// </summary>
    [Theory]
    [InlineData(LockStatus.Locked, LockStatus.Unlocked)]
    [InlineData(LockStatus.UnlockedAndNotSeen, LockStatus.Unlocked)]
    [InlineData(LockStatus.Unlocked, LockStatus.Unlocked)]
    [InlineData(LockStatus.Claimed, LockStatus.Claimed)]
    [InlineData(LockStatus.ClaimedButNotSeen, LockStatus.ClaimedButNotSeen)]
    [InlineData(LockStatus.Purchased, LockStatus.Purchased)]
    public void TheMainMissionUnlocksTheNextTrackAndNeverLowersIt(LockStatus before, LockStatus after)
    {
        _progress.CareerTrackRecord(0, 3)!.status = before;

        Track(0, 2).UnlockNextTrackOrNextSeason(0, LockStatus.Unlocked);

        Assert.Equal(after, _progress.CareerTrackRecord(0, 3)!.status);
    }

    /// <summary>
    /// Each row breaks one condition: index 1 is not the main mission, and the other two rows carry
    /// a status other than Unlocked.
    /// </summary>
    [Theory]
    [InlineData(1, LockStatus.Unlocked)]
    [InlineData(0, LockStatus.UnlockedAgain)]
    [InlineData(0, LockStatus.Locked)]
    public void OnlyAFirstMainMissionWinUnlocks(int challangeIndex, LockStatus status)
    {
        Track(0, 2).UnlockNextTrackOrNextSeason(challangeIndex, status);

        Assert.Equal(LockStatus.Locked, _progress.CareerTrackRecord(0, 3)!.status);
    }

    [Fact]
    public void TheLastTrackOpensTheNextSeasonOnceThenMarksItClaimedAgain()
    {
        var last = Track(0, 5);
        Assert.True(last.IsLastTrackOfSeason());

        last.UnlockNextTrackOrNextSeason(0, LockStatus.Unlocked);
        Assert.Equal(LockStatus.Unlocked, _progress.SeasonRecord(1)!.status);
        Assert.Equal(AnimationStatusForSeasons.FirstClaimed, _progress.SeasonRecord(1)!.animationStatus);
        Assert.Equal(LockStatus.Unlocked, _progress.CareerTrackRecord(1, 0)!.status);

        // Claiming the opened track first lets the second win show that it changes the season's
        // animation status but leaves the track's status alone.
        _progress.CareerTrackRecord(1, 0)!.status = LockStatus.Claimed;
        last.UnlockNextTrackOrNextSeason(0, LockStatus.Unlocked);
        Assert.Equal(AnimationStatusForSeasons.ClaimedAgain, _progress.SeasonRecord(1)!.animationStatus);
        Assert.Equal(LockStatus.Claimed, _progress.CareerTrackRecord(1, 0)!.status);
        // Index 6 is one past the season's last track, so the unlock must not spill over into it.
        Assert.Equal(LockStatus.Locked, _progress.CareerTrackRecord(0, 6)!.status);
    }

    [Fact]
    public void TheLastTrackOfTheLastSeasonChangesNothing()
    {
        // The count serves as the index of a season that does not exist, one past the last.
        var seasons = _fixture.Database.allCareerSeasons.Count;

        Track(seasons - 1, 5).UnlockNextTrackOrNextSeason(0, LockStatus.Unlocked);

        Assert.Equal(LockStatus.Locked, _progress.SeasonRecord(seasons)!.status);
        Assert.Equal(LockStatus.Locked, _progress.CareerTrackRecord(seasons, 0)!.status);
        Assert.Equal(LockStatus.Locked, _progress.CareerTrackRecord(seasons - 1, 6)!.status);
    }

    [Fact]
    public void ChallengesWonInAnUnfinishedRaceArePutBack()
    {
        var track = Track(0, 1);
        track.SetStatusOfChallange(0, LockStatus.UnlockedAndNotSeen);
        track.SetStatusOfChallange(1, LockStatus.Unlocked);

        // The array gives the earlier status by challenge index. Challenge 0 is still
        // UnlockedAndNotSeen and goes back to Locked; challenge 1 is already Unlocked and keeps
        // that.
        track.ResetStatusOfChallangesWhichDidNotReachGameOverToItsLastStateAgain([LockStatus.Locked, LockStatus.Locked]);

        Assert.Equal(LockStatus.Locked, track.GetStatusOfChallange(0));
        Assert.Equal(LockStatus.Unlocked, track.GetStatusOfChallange(1));
    }

    [Fact]
    public void BestTimesAreRoundedAndOnlyBetterOnesStored()
    {
        var track = _fixture.Database.allTracks[2];

        // Zero is refused even though no time is stored yet.
        Assert.False(track.SetBestTime(0f));
        Assert.True(track.SetBestTime(63.456f));
        Assert.Equal(63.46m, _progress.AllScores["track 2"].BestTime);
        // This rounds to the stored 63.46, and an equal time is not a better one.
        Assert.False(track.SetBestTime(63.46f));
        Assert.False(track.SetBestTime(float.NaN));
        Assert.True(track.SetBestTime(12.345f)); // a half goes to the even neighbour
        Assert.Equal(12.34m, _progress.AllScores["track 2"].BestTime);
        Assert.Equal(12.34f, track.GetBestTime());
    }

    [Fact]
    public void BestScoresRiseOnlyOnAStrictlyHigherScoreAndCareerTracksKeepTheirOwn()
    {
        var quick = _fixture.Database.allTracks[0];
        var career = Track(1, 2);

        // Quick and career scores share AllScores under different keys, so the career score of 100
        // leaves the quick track's 5000 untouched.
        Assert.True(quick.SetBestScore(5000));
        Assert.False(quick.SetBestScore(5000));
        Assert.False(quick.SetBestScore(4000));
        Assert.True(career.SetBestScore(100));

        Assert.Equal(5000, quick.GetBestScore());
        Assert.Equal(100, career.GetBestScore());
        Assert.Equal(100, _progress.AllScores["career 1 2"].BestScore);
    }
}
