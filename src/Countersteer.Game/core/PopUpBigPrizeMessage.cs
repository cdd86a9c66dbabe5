namespace Countersteer.Game.Core;

/// <summary>The season prize's record: the reward's kind, the car id of a car prize (0 for a currency prize), the amount.</summary>
public sealed class PopUpBigPrizeMessage(RewardTypes rewardType, int id, int amount, Action? onClickAction) : Base_PopUpEventArgumentsBase
{
    public RewardTypes rewardType = rewardType;

    public int id = id;

    public int amount = amount;

    public Action? onClickAction = onClickAction;
}
