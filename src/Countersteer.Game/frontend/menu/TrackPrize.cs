/*
 * Shows either an amount of money or a named prize on the same card, as the caller's flag decides.
 * Init switches the two parts first and then fills the one in use, looking up pictures and names
 * in the database's constants.
 */
using Countersteer.Game.Core;
using Countersteer.Game.Frontend.Pictures;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend.Menu;

/// <summary>A prize card: the race's money, or the prize type a race of the track gives.</summary>
public sealed class TrackPrize : Component
{
#pragma warning disable IDE1006 // the scene's own field names
    public Text? rewardName;
    public Image? rewardImage;
    public Text? currencyPrice;
    public Image? currencyIcon;
#pragma warning restore IDE1006

    public void Init(bool isBaseMoneyReward, Track_SO track)
    {
        var constants = Database.Instance?.constants;
        // The price row has no field of its own and is reached as the parent of the amount text,
        // so moving that text elsewhere would switch the wrong object.
        var priceRow = currencyPrice?.GameObject.Transform.Parent?.GameObject;
        priceRow?.SetActive(isBaseMoneyReward);
        rewardName?.GameObject.SetActive(!isBaseMoneyReward);
        if (isBaseMoneyReward)
        {
            if (currencyPrice != null) currencyPrice.Value = Strings.Score(track.EndGameMoneyReward);
            if (currencyIcon != null) currencyIcon.Sprite = MenuLook.CurrencyIcon(CurrencyInGame1.Money);
            if (rewardImage != null) rewardImage.Sprite = MenuPictures.Icon(constants?.RewardInfoOf(RewardTypes.Money)?.bigImage);
            return;
        }

        // A quick-play race (the track of the day too) always shows the random card.
        RewardTypes? type = track.gameMode switch
        {
            GameMode.CAREER => track.GetRewardType(),
            GameMode.QUICK_PLAY => RewardTypes.Random_Reward_Card,
            _ => null,
        };
        // A game mode other than the two above gives no type, so the name becomes empty and the
        // picture is looked up with null.
        var info = type is { } t ? constants?.RewardInfoOf(t) : null;
        if (rewardImage != null) rewardImage.Sprite = MenuPictures.Icon(info?.bigImage);
        if (rewardName != null) rewardName.Value = info == null ? "" : MenuLook.Localized(info._name);
    }
}
