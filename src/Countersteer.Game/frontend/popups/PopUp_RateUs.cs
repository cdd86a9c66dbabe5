using Countersteer.Game.Core;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend.Popups;

/// <summary>"Are you enjoying the game?": yes runs the record's callback (the review) and closes, no closes. It lives from the first scene on.</summary>
public sealed class PopUp_RateUs : PopUpClass
{
#pragma warning disable IDE1006 // the scene's own field names
    public Text? messageText;
    public Button? ok_button;
    public Button? cancel_button;
    public Action? onClickAction;
#pragma warning restore IDE1006

    public override PopUpType popUpType => PopUpType.RateUs;

    public override void EventManager_OnShowPopUp(PopUpType type, Base_PopUpEventArgumentsBase? arguments)
    {
        if (type != popUpType) return;
        onClickAction = (arguments as PopUpRateUs)?.onClickAction;
        PlayWarningSound();
        ShowPopUp();
        if (messageText != null) messageText.Value = PopUpTexts.Localized("ENJOY_GAME_MESSAGE");
        PopUpTexts.SetLabel(ok_button, "YES");
        PopUpTexts.SetLabel(cancel_button, "NO");
    }

    public override void OK_Action()
    {
        onClickAction?.Invoke();
        ClosePopUp();
    }
}
