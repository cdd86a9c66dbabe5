/*
 * Puts the record's two save dates next to each other for comparison. The dates arrive as
 * ready-made text and are placed on a second line under fixed, unlocalized labels.
 */
using Countersteer.Game.Core;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend.Popups;

/// <summary>The dates of the local and the cloud save side by side; either choice only closes.</summary>
public sealed class PopUp_SelectSaveData : PopUpClass
{
#pragma warning disable IDE1006 // the scene's own field names
    public Text? cloudSaveDate;
    public Text? localSaveDate;
#pragma warning restore IDE1006

    public override PopUpType popUpType => PopUpType.SelectSaveData;

    public override void EventManager_OnShowPopUp(PopUpType type, Base_PopUpEventArgumentsBase? arguments)
    {
        // Without a PopUpSelectSaveDataMessage there are no dates to compare, so the request ends
        // before the sound and the display.
        if (type != popUpType || arguments is not PopUpSelectSaveDataMessage record) return;
        PlayWarningSound();
        ShowPopUp();
        if (cloudSaveDate != null) cloudSaveDate.Value = "CLOUD : \n" + record.cloudSaveDateText;
        if (localSaveDate != null) localSaveDate.Value = "LOCAL : \n" + record.localSaveDateText;
    }

    public void LocalSelected_Action() => ClosePopUp();

    public void CloudSelected_Action() => ClosePopUp();
}
