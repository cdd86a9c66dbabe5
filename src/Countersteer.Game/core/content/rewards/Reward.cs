using System.Text.Json.Serialization;

namespace Countersteer.Game.Core.Content.Rewards;

/// <summary>
/// A reward held by content: its type, the item or amount given, and the currency source a wallet
/// change is booked under.
/// </summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public abstract class Reward
{
    public RewardTypes rewardType = RewardTypes.NA;

    /// <summary>The item given: the car id for a car reward.</summary>
    public int itemId;

    public Mods carModType = Mods.NA;

    public Mods_Pilot pilotModType = Mods_Pilot.NA;

    /// <summary>The owner of a modification reward.</summary>
    public int carOrPilotId;

    public CurrencySource currencySource = CurrencySource.EndGame;

    /// <summary>The amount of money, gold or items.</summary>
    [JsonIgnore]
    public abstract int amount { get; }

    [JsonIgnore]
    public int ItemID
    {
        get => itemId;
        set => itemId = value;
    }

    [JsonIgnore]
    public RewardTypes RewardType => rewardType;

    /// <summary>The currency of the reward type, from the reward-type table.</summary>
    [JsonIgnore]
    public CurrencyInGame1 GetCurrency => GameConstants.LoadedTables?.CurrencyOfRewardType(rewardType) ?? GameConstantsAsset.DefaultCurrencyOf(rewardType);

    public bool IsRewardACrate() => rewardType is RewardTypes.Amateur_Crate or RewardTypes.Pro_Crate;

    public bool IsReward_a_Reward() => !IsRewardACrate();

    /// <summary>The reward's own presentation step, run when it is claimed.</summary>
    public abstract void DoAnimation();

    public void ClaimReward()
    {
        DoAnimation();
        SaveRewardToInventory();
    }

    /// <summary>Stores money, gold or a car into the player's progress; other types store nothing. The caller saves.</summary>
    public void SaveRewardToInventory()
    {
        var inventory = ContentContext.Inventory;
        if (inventory == null) return;
        switch (rewardType)
        {
            case RewardTypes.Money or RewardTypes.Gold:
                inventory.MoneyChange(amount, GetCurrency, currencySource);
                break;
            case RewardTypes.Car:
                inventory.UnlockAndClaimCar(itemId, CurrencySource.Career_Star);
                break;
        }
    }
}
