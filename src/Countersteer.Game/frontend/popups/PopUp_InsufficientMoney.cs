using Countersteer.Game.Core;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend.Popups;

/// <summary>
/// Not enough money or gold: the shortfall with its currency's icon. It closes by its close button; in a race,
/// closing it lets the time-is-up offer below it count down again.
/// </summary>
public sealed class PopUp_InsufficientMoney : PopUpClass
{
    public const string TimeIsUpPopupName = "Time Is Up Popup";

#pragma warning disable IDE1006 // the scene's own field names
    public Text? messageText;
    public Text? insufficientCurrencyAmount;
    public Image? currencyIcon;
    public CurrencyInGame1 currency;
#pragma warning restore IDE1006

    /// <summary>Lets the time-is-up offer beside this popup count down again; set by the race's popups.</summary>
    public Action? ResumeTimeIsUpCountdown { get; set; }

    public override PopUpType popUpType => PopUpType.InsufficientMoney;

    public override void EventManager_OnShowPopUp(PopUpType type, Base_PopUpEventArgumentsBase? arguments)
    {
        if (type != popUpType || arguments is not PopUpInsufficientArguments record) return;
        PlayWarningSound();
        ShowPopUp();
        currency = record.currency;
        if (insufficientCurrencyAmount != null) insufficientCurrencyAmount.Value = Strings.Score((int)Math.Min(-(long)record.neededMoney, int.MaxValue));
        if (currencyIcon != null) currencyIcon.Sprite = MenuLook.CurrencyIcon(currency);
        var key = currency switch
        {
            CurrencyInGame1.Gold => "You_Dont_Have_Gold",
            CurrencyInGame1.Money => "You_Dont_Have_Cash",
            _ => null,
        };
        if (key != null && messageText != null) messageText.Value = PopUpTexts.Localized(key);
    }

    public override void ClosePopUp()
    {
        base.ClosePopUp();
        var scene = Engine.Scenes.ActiveScene?.Name ?? "";
        if (!scene.Contains("Menu", StringComparison.Ordinal) && scene != SceneNames.FirstScene) ResumeTimeIsUpCountdown?.Invoke();
    }
}
