namespace Countersteer.Game.Core.Content;

/// <summary>Something rewarded videos unlock: videos still to watch, and one more watched.</summary>
public interface I_PurchaseWithRewarded
{
    int GetRemainingRewardedCount();

    void SaveAsOneRewardedWatched();
}
