/*
 * Writes one challenge of a career track into its row, taking the pictures from the database's
 * constants and the amount from the challenge's reward.
 */
using Countersteer.Game.Core;
using Countersteer.Game.Frontend.Pictures;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend.Menu;

/// <summary>One mission row: its prize's icon and amount, a star lit once won, and the mission's requirements.</summary>
public sealed class TrackPrizeCareer : Component
{
#pragma warning disable IDE1006 // the scene's own field names
    public Image? rewardIcon;
    public Text? rewardAmountText;
    public Image? starImage;
    public Text? challangeReqText;
#pragma warning restore IDE1006

    public void Init(TrackChallange challenge, LockStatus status)
    {
        var constants = Database.Instance?.constants;
        if (rewardIcon != null) rewardIcon.Sprite = MenuPictures.Icon(constants?.RewardInfoOf(challenge.reward.RewardType)?.smallIcon);
        if (rewardAmountText != null) rewardAmountText.Value = Strings.Score(challenge.reward.amount);
        // Only Locked gives the dim star; any other status lights it.
        if (starImage != null) starImage.Sprite = MenuPictures.Icon(status != LockStatus.Locked ? constants?.starLit : constants?.starDim);
        // IsBound is tested first, so the unit setting is read only while a save is bound; without
        // one the kilometre flag is false.
        if (challangeReqText != null) challangeReqText.Value = MissionTexts.Challenge(challenge, MenuLook.Localized, SaveManager.IsBound && SaveManager.GetIsKm() == 1, " ");
    }
}
