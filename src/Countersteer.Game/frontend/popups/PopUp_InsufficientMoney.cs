using System.Numerics;
using Countersteer.Game.Core;
using Countersteer.Game.Race;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend.Popups;

/// <summary>
/// Not enough money or gold: the shortfall and its currency. In a race, closing it lets the time-is-up
/// offer beside it count down again.
/// </summary>
public sealed class PopUp_InsufficientMoney : PopUpClass
{
    public const string ObjectName = "Insufficient Money Popup";

    public override PopUpType popUpType => PopUpType.InsufficientMoney;

    public Text? messageText { get; set; }

    public Text? insufficientCurrencyAmount { get; set; }

    public CurrencyInGame1 currency { get; private set; }

    public static PopUp_InsufficientMoney Build(GameObject parent)
    {
        var layout = PopUpLayout.Build(parent, ObjectName, new Vector2(900f, 560f));
        var popUp = layout.Root.AddComponent<PopUp_InsufficientMoney>();
        popUp.messageText = layout.Message;
        popUp.insufficientCurrencyAmount = layout.Header;
        popUp.CancelButton = layout.AddButton("Close Button", RaceTexts.Get(parent.Engine, "OK"), PopUpLayout.AccentColor, popUp.ClosePopUp);
        return popUp;
    }

    public override void EventManager_OnShowPopUp(PopUpType type, Base_PopUpEventArgumentsBase? arguments)
    {
        if (type != popUpType || arguments is not PopUpInsufficientArguments args) return;
        PlayWarningSound();
        ShowPopUp();
        currency = args.currency;
        if (insufficientCurrencyAmount != null) insufficientCurrencyAmount.Value = Strings.Score(-args.neededMoney) + " " + RaceTexts.Get(Engine, args.currency == CurrencyInGame1.Gold ? "REWARD_GOLD" : "REWARD_MONEY");
        var key = args.currency switch
        {
            CurrencyInGame1.Gold => "You_Dont_Have_Gold",
            CurrencyInGame1.Money => "You_Dont_Have_Cash",
            _ => null,
        };
        if (key != null && messageText != null) messageText.Value = RaceTexts.Get(Engine, key);
    }

    public override void ClosePopUp()
    {
        base.ClosePopUp();
        Transform.Parent?.Find(PopUp_TimeIsUp.ObjectName)?.GameObject.GetComponent<PopUp_TimeIsUp>()?.SetTimerIsEnable(true);
    }
}
