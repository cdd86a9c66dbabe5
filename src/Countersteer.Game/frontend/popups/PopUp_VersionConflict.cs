using Countersteer.Game.Core;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend.Popups;

/// <summary>A newer version is needed: a header and a message from the record; OK opens the game's store page (a setting).</summary>
public sealed class PopUp_VersionConflict : PopUpClass
{
#pragma warning disable IDE1006 // the scene's own field names
    public Text? messageText;
    public Text? headerText;
#pragma warning restore IDE1006

    public override PopUpType popUpType => PopUpType.ConflictMessage;

    public override void EventManager_OnShowPopUp(PopUpType type, Base_PopUpEventArgumentsBase? arguments)
    {
        if (type != popUpType || arguments is not PopUpVersionConflict record) return;
        PlayWarningSound();
        ShowPopUp();
        if (headerText != null) headerText.Value = record.header;
        if (messageText != null) messageText.Value = record.message;
    }

    public override void OK_Action()
    {
        var store = Engine.Resources.Load<StoreSettings>(ContentPaths.StoreSettings) ?? new StoreSettings();
        Engine.Application.OpenURL(store.StorePage);
    }
}
