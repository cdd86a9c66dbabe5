using Countersteer.Game.Core;

namespace Countersteer.Game.Frontend.Rewards;

/// <summary>A crate on the menu: its type and the claim screen that opens it.</summary>
public sealed class Crate
{
#pragma warning disable IDE1006 // the scene's own field names
    public CrateType _crateType;

    public RewardClaimPopUp? rewardClaimPopup;

    public CrateType crateType => _crateType;
#pragma warning restore IDE1006

    /// <summary>Shows the claim screen and has it open a crate of this type (which stores the rewards at once).</summary>
    public void OpenGiftPanel()
    {
        if (rewardClaimPopup == null) return;
        rewardClaimPopup.GameObject.SetActive(true);
        rewardClaimPopup.DealWithCreateRewards(_crateType);
    }
}
