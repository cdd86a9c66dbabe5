using Countersteer.Game.Services.Ads;
using Countersteer.Game.Services.Analytics;

namespace Countersteer.Game.Frontend.Garage;

/// <summary>
/// The watch-video way of a garage item priced in videos: each video watched to its end counts one view for
/// the item it was started for (captured when it starts, so a view never lands on another item), then tells
/// the page, which owns the item once no views remain.
/// </summary>
public sealed class RewardedAdsForCarModification : RewardedAds
{
#pragma warning disable IDE1006 // the scene's own field names
    public RewardedVideoItem _rewardedVideoItem;
    public Modification? selectedItem;
#pragma warning restore IDE1006

    private Modification? _watching;
    private bool _plain = true;

    protected override bool FollowsReadiness => !_plain;

    /// <summary>Told after every counted view, with the item it counted for.</summary>
    public Action<Modification>? ViewCounted { get; set; }

    public override AdsTag rewardedTag => AdsTag.ItemUnlock;

    /// <summary>Takes the item; one with no views left turns the button into a plain buy button.</summary>
    public void Init(RewardedVideoItem item, string itemCategory, string itemID, Modification? modification)
    {
        _rewardedVideoItem = item;
        if (item is not (RewardedVideoItem.PilotMod or RewardedVideoItem.CarMod)) return;
        selectedItem = modification;
        if (selectedItem == null || selectedItem.GetRemainingRewardedCount() <= 0)
        {
            ActivateButtonForNonVideoItems();
            return;
        }

        _plain = false;
        CheckForVideoIsReady();
    }

    public void ActivateButtonForNonVideoItems()
    {
        _plain = true;
        StopPolling();
        if (button != null) button.Interactable = true;
        SetAllButtonImagesActive(true);
    }

    /// <summary>Starts a video for the item taken by <see cref="Init"/>.</summary>
    public void Watch()
    {
        _watching = selectedItem;
        ShowRewardedAd();
    }

    public override void GiveReward()
    {
        var item = _watching ?? selectedItem;
        if (item == null) return;
        item.SaveAsOneRewardedWatched();
        var who = _rewardedVideoItem == RewardedVideoItem.PilotMod ? "Pilot " + GameSession.Of(Engine)?.CurrentPilotId : "Car " + GameSession.Of(Engine)?.CurrentCarId;
        AnalyticsManager.Instance?.LogAds(AdsType.Rewarded, AdsTag.ItemUnlock, who + ":Watched");
        ViewCounted?.Invoke(item);
        if (item.GetRemainingRewardedCount() > 0) CheckForVideoIsReady();
    }

    public override void AdDismissed()
    {
    }
}
