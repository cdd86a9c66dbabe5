using Countersteer.Game.Core;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend.Popups;

/// <summary>
/// Leaving the car's modification pages with unbought items: "Do you want to buy them?". No (its OK button)
/// empties the basket, puts the saved look back on the car and goes home; yes (cancel) stays to buy.
/// </summary>
public sealed class PopUp_ConfirmModificationExit : PopUpClass
{
#pragma warning disable IDE1006 // the scene's own field names
    public Text? messageText;
    public Button? ok_button;
    public Button? cancel_button;
#pragma warning restore IDE1006

    /// <summary>Goes on to where the player was leaving for (the garage's home); the menu scene says how.</summary>
    public Action? BackToGarage { get; set; }

    /// <summary>Empties the garage's basket; there is none until the modification pages are in.</summary>
    public Action? EmptyBasket { get; set; }

    /// <summary>Puts the saved look back on the garage's car (the one on show); the menu that owns the car sets it.</summary>
    public Action? RestoreSavedLook { get; set; }

    public override PopUpType popUpType => PopUpType.ConfirmModificationExit;

    public override void EventManager_OnShowPopUp(PopUpType type, Base_PopUpEventArgumentsBase? arguments)
    {
        if (type != popUpType) return;
        PlayWarningSound();
        ShowPopUp();
        if (messageText != null) messageText.Value = PopUpTexts.Localized("CONFIRM_MODIFICATION_EXIT_POPUP_MESSAGE");
        PopUpTexts.SetLabel(ok_button, "NO");
        PopUpTexts.SetLabel(cancel_button, "YES");
    }

    public override void OK_Action()
    {
        EmptyBasket?.Invoke();
        RestoreSavedLook?.Invoke();
        ClosePopUp();
        BackToGarage?.Invoke();
        Engine.Resources.UnloadUnusedAssets();
    }
}
