/*
 * Prices a shortage of modification cards in gold and reports the outcome through EventManager.
 * The show handler stores the price in neededGold, and OK_Action later checks and reports that
 * same amount. OK therefore relies on the popup having been shown first.
 */
using Countersteer.Game.Core;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend.Popups;

/// <summary>Not enough modification cards: the missing cards and their price in gold; OK pays the gold when the player has it.</summary>
public sealed class PopUp_InsufficientModCard : PopUpClass
{
#pragma warning disable IDE1006 // the scene's own field names
    public Text? messageText;
    public Text? insufficientGold;
    public Text? insufficientCard;
    public Image? goldIcon;
    public int neededGold;
#pragma warning restore IDE1006

    public override PopUpType popUpType => PopUpType.InsufficientCard;

    public override void EventManager_OnShowPopUp(PopUpType type, Base_PopUpEventArgumentsBase? arguments)
    {
        if (type != popUpType || arguments is not PopUpInsufficientModCardArguments record) return;
        PlayWarningSound();
        ShowPopUp();
        // The localized text spells its line break as a backslash and an n; the pair becomes one
        // real newline.
        if (messageText != null) messageText.Value = PopUpTexts.Localized("INSUFFICIENT_MOD_CARD_POPUP_TEXT").Replace("\\n", "\n", StringComparison.Ordinal);
        // The shortage arrives as a negative count: -3 is shown as 3 and priced as three cards.
        if (insufficientCard != null) insufficientCard.Value = Strings.Score(-record.neededCards);
        neededGold = GameConstants.ModCardsToGoldConvertValue(-record.neededCards);
        if (insufficientGold != null) insufficientGold.Value = Strings.Score(neededGold);
        if (goldIcon != null) goldIcon.Sprite = Sprites.GoldBar;
    }

    public override void OK_Action()
    {
        var progress = GameProgress.Instance;
        if (progress != null && progress.IsMoneySufficient(neededGold, CurrencyInGame1.Gold, true))
        {
            EventManager.InsufficientCardsArePaidWithGold(true, neededGold);
            ClosePopUp();
            return;
        }

        // Refusal raises the event too, with false and zero gold, but only after closing.
        ClosePopUp();
        EventManager.InsufficientCardsArePaidWithGold(false, 0);
    }
}
