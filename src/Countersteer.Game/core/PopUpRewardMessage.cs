namespace Countersteer.Game.Core;

/// <summary>
/// The reward message's record: what was given and how much, a text shown after the amount (" SECONDS"),
/// and what its OK button runs before it closes (may be empty).
/// </summary>
public sealed class PopUpRewardMessage(RewardTypes rewardType, int amount, string extraMessage, Action? onClickAction) : Base_PopUpEventArgumentsBase
{
    public RewardTypes rewardType = rewardType;

    public int amount = amount;

    public Action? onClickAction = onClickAction;

    public string extraMessage = extraMessage;
}
