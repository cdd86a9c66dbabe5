using Countersteer.Game.Core;
using Countersteer.Game.Localization;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend.Popups;

/// <summary>What the popup panels share: texts by key and the pictures of rewards and currencies, drawn by the game.</summary>
public static class PopUpTexts
{
    public static string Localized(string key) => LocalizationManager.Instance.GetLocalizedText(key);

    public static void SetLabel(Button? button, string key)
    {
        var label = button == null ? null : PopUpLayout.LabelOf(button);
        if (label != null) label.Value = Localized(key);
    }

    /// <summary>The picture of a reward: its currency's when it pays one, a star otherwise.</summary>
    public static Sprite RewardIcon(RewardTypes type) =>
        type switch
        {
            RewardTypes.Money => Sprites.Coin,
            RewardTypes.Gold => Sprites.GoldBar,
            _ => MenuLook.CurrencyIcon(RewardInfo(type)?.currency ?? CurrencyInGame1.NA) ?? Sprites.Star,
        };

    public static RewardInfo? RewardInfo(RewardTypes type) => Database.Instance?.constants.RewardInfoOf(type);
}
