namespace Countersteer.Game.Core.Content;

/// <summary>
/// How far along an item's status is, so that unlocking only ever raises it: a purchased car or a
/// claimed track never falls back to merely unlocked.
/// </summary>
public static class StatusRank
{
    public static int Of(LockStatus status) => status switch
    {
        LockStatus.Locked or LockStatus.NotEnoughCurrency => 0,
        LockStatus.UnlockedAndNotSeen => 1,
        LockStatus.Unlocked or LockStatus.UnlockedAgain => 2,
        LockStatus.ClaimedButNotSeen => 3,
        LockStatus.Claimed => 4,
        LockStatus.Purchased => 5,
        _ => 0,
    };

    /// <summary>Sets the record's status to <paramref name="target"/> only when that is a step up.</summary>
    public static bool Raise(IDAndStatusJson? record, LockStatus target)
    {
        if (record == null || Of(target) <= Of(record.status)) return false;
        record.status = target;
        return true;
    }
}
