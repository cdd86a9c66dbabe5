namespace Countersteer.Game.Core;

/// <summary>The state of a car, pilot, modification, track, season or career challenge (saved as "st"). Numbers are fixed: saves and code rely on them.</summary>
public enum LockStatus
{
    /// <summary>Not available: not bought or not yet unlocked; a challenge not yet achieved.</summary>
    Locked = 0,

    /// <summary>Available to play, use or buy; a challenge achieved and already paid.</summary>
    Unlocked = 1,

    /// <summary>Owned by the player.</summary>
    Purchased = 2,

    /// <summary>Newly reached and not yet shown or paid.</summary>
    UnlockedAndNotSeen = 3,

    /// <summary>A shop item whose price the wallet cannot pay.</summary>
    NotEnoughCurrency = 4,

    /// <summary>A career track whose rewards were all taken and shown; a season whose prize was taken.</summary>
    Claimed = 5,

    /// <summary>A career track whose race reward was just earned; its completion animation plays once.</summary>
    ClaimedButNotSeen = 6,

    /// <summary>A challenge achieved again on a replay; pays a third of its money.</summary>
    UnlockedAgain = 7,
}
