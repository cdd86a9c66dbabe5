/*
 * Answers show requests of the InfoMessage type by copying the record's header and message into
 * whichever text fields are set, unlocalized and unchanged.
 */
using Countersteer.Game.Core;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend.Popups;

/// <summary>A header and a message from the record; OK closes.</summary>
public sealed class PopUp_InfoMessage : PopUpClass
{
#pragma warning disable IDE1006 // the scene's own field names
    public Text? messageText;
    public Text? headerText;
#pragma warning restore IDE1006

    public override PopUpType popUpType => PopUpType.InfoMessage;

    public override void EventManager_OnShowPopUp(PopUpType type, Base_PopUpEventArgumentsBase? arguments)
    {
        // A request of another type, or one without a PopUpInfoMessage record, is dropped before
        // the sound plays or anything is shown.
        if (type != popUpType || arguments is not PopUpInfoMessage record) return;
        PlayWarningSound();
        ShowPopUp();
        if (headerText != null) headerText.Value = record.Header;
        if (messageText != null) messageText.Value = record.Message;
    }

    public override void OK_Action() => ClosePopUp();
}
