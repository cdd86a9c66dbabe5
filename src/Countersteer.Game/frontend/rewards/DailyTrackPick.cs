using Countersteer.Game.Core;

namespace Countersteer.Game.Frontend.Rewards;

/// <summary>The track of the day: a classic track picked by the day of the month, given as its index in the database's track list.</summary>
public static class DailyTrackPick
{
    /// <summary>The index in <paramref name="allTracks"/> of the day's track, or -1 when the content has no classic track.</summary>
    public static int GetDailyTrackIndex(IReadOnlyList<Track_SO> allTracks, int dayOfMonth)
    {
        var classic = new List<int>();
        for (var i = 0; i < allTracks.Count; i++)
        {
            if (allTracks[i].track.raceType == RaceType.CLASSIC) classic.Add(i);
        }

        return classic.Count == 0 ? -1 : classic[(dayOfMonth * 3 + 1) % classic.Count];
    }
}
