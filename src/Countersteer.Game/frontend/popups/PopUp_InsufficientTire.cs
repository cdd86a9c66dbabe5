/*
 * Offers tires for watching a video, in a one-tire and a two-tire form. Showing the popup resets
 * it to the first form, and assigning anAdIsWatched switches it to the second. Both go through
 * SetMessageText, which also reads _anAdIsWatched to show or hide tsiri.
 */
using Countersteer.Game.Core;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend.Popups;

/// <summary>Out of tires: the offer of one tire for a video, or two once a video was watched. Tires are not sold, so nothing raises it.</summary>
public sealed class PopUp_InsufficientTire : PopUpClass
{
#pragma warning disable IDE1006 // the scene's own field names
    public Text? messageText;
    public Text? tireAmountText;
    public Text? headerText;
    public GameObject? tsiri;
    public bool _anAdIsWatched;
#pragma warning restore IDE1006

    public override PopUpType popUpType => PopUpType.InsufficientTire;

    public bool anAdIsWatched
    {
        get => _anAdIsWatched;
        set
        {
            // Stored first, because SetMessageText reads the field.
            _anAdIsWatched = value;
            SetMessageText(2);
        }
    }

    public override void EventManager_OnShowPopUp(PopUpType type, Base_PopUpEventArgumentsBase? arguments)
    {
        if (type != popUpType) return;
        PlayWarningSound();
        ShowPopUp();
        // Writes the field, not the property, whose setter would put up the two-tire texts.
        _anAdIsWatched = false;
        SetMessageText(1);
    }

    /// <summary>
    /// Only 2 selects the special-offer texts; the amount shows the number passed, so 1 gives "+1".
    /// </summary>
    public void SetMessageText(int tires)
    {
        if (messageText != null) messageText.Value = PopUpTexts.Localized(tires == 2 ? "Watch_video_for_2_tire" : "Watch_video_for_1_tire");
        if (headerText != null) headerText.Value = PopUpTexts.Localized(tires == 2 ? "SPECIAL_OFFER" : "OUT_OF_TIRES");
        if (tireAmountText != null) tireAmountText.Value = "+" + tires;
        tsiri?.SetActive(_anAdIsWatched);
    }
}
