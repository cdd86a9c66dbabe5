using Countersteer.Game.Core;
using Countersteer.Game.Frontend.Pictures;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend.Rewards;

/// <summary>How a reward shows: its picture, its amount, its small icon and its name, all from the reward-type table.</summary>
public static class RewardLook
{
    /// <summary>The crates window over the menu, opaque so the home screen does not show through.</summary>
    public static readonly Platform.Rendering.Color WindowColor = new(0.05f, 0.06f, 0.07f, 0.97f);

    /// <summary>A crate's own card inside its window.</summary>
    public static readonly Platform.Rendering.Color CardColor = new(0.11f, 0.12f, 0.15f, 1f);

    /// <summary>Fills whichever of the four targets is there.</summary>
    public static void Fill(Reward reward, Image? picture, Text? amount, Image? icon, Text? name)
    {
        var info = Database.Instance?.constants.RewardInfoOf(reward.RewardType);
        Show(picture, MenuPictures.Icon(info?.bigImage));
        if (amount != null) amount.Value = reward.IsRewardACrate() ? "" : Strings.Score(reward.amount);
        Show(icon, MenuPictures.Icon(info?.smallIcon));
        if (name != null) name.Value = info == null ? "" : MenuLook.Localized(info._name);
    }

    /// <summary>An image with a picture, or none drawn at all (an image without a sprite would be a plain square).</summary>
    public static void Show(Image? image, Sprite? sprite)
    {
        if (image == null) return;
        image.Sprite = sprite;
        image.Enabled = sprite != null;
    }

    /// <summary>The big picture of a reward type (a crate, the gift).</summary>
    public static Sprite? BigImage(RewardTypes type) => MenuPictures.Icon(Database.Instance?.constants.RewardInfoOf(type)?.bigImage);
}
