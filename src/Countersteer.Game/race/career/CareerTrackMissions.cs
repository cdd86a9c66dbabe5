using Countersteer.Game.Core;
using Countersteer.Platform.Logging;

namespace Countersteer.Game.Race.Career;

/// <summary>
/// The missions of a career track as the pause menu sees them: the statuses at the start of the
/// race are kept, so leaving early can put back whatever was won in this race.
/// </summary>
public sealed class CareerTrackMissions : IRaceMissionProgress
{
    private readonly Track_Career_SO _track;

    public CareerTrackMissions(Track_Career_SO track)
    {
        _track = track;
        lastStatesOfChallanges = Enumerable.Range(0, track.challanges.Count).Select(track.GetStatusOfChallange).ToArray();
    }

    /// <summary>Each mission's status when the race started.</summary>
    public LockStatus[] lastStatesOfChallanges { get; }

    public bool HasProgressInThisRace()
    {
        var progress = false;
        for (var i = 0; i < _track.challanges.Count; i++)
        {
            var status = _track.GetStatusOfChallange(i);
            Log.Info("career_track_SO.GetStatusOfChallange(i) " + status);
            progress |= status is LockStatus.UnlockedAndNotSeen or LockStatus.UnlockedAgain;
        }

        return progress;
    }

    public void ResetStatusesWonInThisRace() =>
        _track.ResetStatusOfChallangesWhichDidNotReachGameOverToItsLastStateAgain(lastStatesOfChallanges);
}
