using Countersteer.Game.Core;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend.Popups;

/// <summary>"Do you really want to quit the game?": yes quits, no closes. It lives from the first scene on, so the question works everywhere.</summary>
public sealed class PopUp_ConfirmExit : PopUpClass
{
#pragma warning disable IDE1006 // the scene's own field names
    public Text? messageText;
    public Button? ok_button;
    public Button? cancel_button;
#pragma warning restore IDE1006

    public override PopUpType popUpType => PopUpType.ConfirmExit;

    public override void EventManager_OnShowPopUp(PopUpType type, Base_PopUpEventArgumentsBase? arguments)
    {
        if (type != popUpType) return;
        PlayWarningSound();
        ShowPopUp();
        if (messageText != null) messageText.Value = PopUpTexts.Localized("SURE_QUIT_GAME");
        PopUpTexts.SetLabel(ok_button, "YES");
        PopUpTexts.SetLabel(cancel_button, "NO");
    }

    public override void OK_Action() => Engine.Application.Quit();
}
