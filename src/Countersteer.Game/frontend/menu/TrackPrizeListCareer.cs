/*
 * Matches the rows to a career track's challenges by index and hides rows that have none; a track
 * of another type leaves the rows as they were.
 */
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Frontend.Menu;

/// <summary>The mission rows of a career track's prize area, one per challenge in order.</summary>
public sealed class TrackPrizeListCareer : Component
{
#pragma warning disable IDE1006 // the scene's own field names
    public TrackPrizeCareer[] trackPrizesList = [];
#pragma warning restore IDE1006

    public void Init(Track_SO track)
    {
        if (track is not Track_Career_SO career) return;
        for (var i = 0; i < trackPrizesList.Length; i++)
        {
            // Past the last challenge this gives null, which hides the row.
            var challenge = career.challanges.ElementAtOrDefault(i);
            trackPrizesList[i].GameObject.SetActive(challenge != null);
            if (challenge != null) trackPrizesList[i].Init(challenge, career.GetStatusOfChallange(i));
        }
    }
}
