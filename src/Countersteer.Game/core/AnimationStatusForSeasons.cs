namespace Countersteer.Game.Core;

/// <summary>Drives the season unlock and prize animations (saved as "as"). Numbers are fixed: saves and code rely on them.</summary>
public enum AnimationStatusForSeasons
{
    /// <summary>Not yet unlocked through the previous season's last track.</summary>
    NotClaimed = 0,

    /// <summary>Unlocked by the previous season's last main mission; the unlock is shown.</summary>
    FirstClaimed = 1,

    /// <summary>The unlock step ran again for a season already unlocked.</summary>
    ClaimedAgain = 2,
}
