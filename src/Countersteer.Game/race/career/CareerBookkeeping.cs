using Countersteer.Game.Services.Analytics;

namespace Countersteer.Game.Race.Career;

/// <summary>What a career track reports and counts when its race starts and when a mission is won.</summary>
public static class CareerBookkeeping
{
    /// <summary>A race scene on the track has loaded: the start events (first time or again), then one more play counted.</summary>
    public static void LogTrackStartEvents(Track_SO track)
    {
        var analytics = AnalyticsManager.Instance;
        if (track is not Track_Career_SO career)
        {
            analytics?.LogTrack(track, TrackEventType.start, 0);
            return;
        }

        analytics?.LogCareerTrackPlayerProgression(career, ProgressionStatus.Start);
        var plays = career.PlayCount;
        var type = plays == 0 ? TrackEventType.start_first_time : TrackEventType.start_play_again;
        analytics?.LogTrack(career, type, 0);
        analytics?.LogChallangeCompleteOnCareerTrack(career, type, plays == 0 ? 0 : (plays * 2) - 1);
        career.PlayCount = plays + 1;
    }

    /// <summary>A mission was won for the first time.</summary>
    public static void LogChallangeCompleteEvent(Track_Career_SO track, int challangeIndex)
    {
        var type = challangeIndex switch
        {
            0 => TrackEventType.main_mission_complete,
            1 => TrackEventType.bonus_mission_complete,
            _ => TrackEventType.challange_1_complete,
        };
        if (challangeIndex > 1) TDebugLog("2den fazla challange var!!!" + TrackEventType.challange_1_complete);
        AnalyticsManager.Instance?.LogTrack(track, type, 0);
        AnalyticsManager.Instance?.LogChallangeCompleteOnCareerTrack(track, type, track.PlayCount);
    }

    private static void TDebugLog(string text) => Core.TDebug.Log(text);
}
