using System.Numerics;
using Countersteer.Game.Core;
using Countersteer.Game.Race;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend.Popups;

/// <summary>A reward given: the amount and a text after it (10 SECONDS); its OK runs the raiser's claim, then closes.</summary>
public sealed class PopUp_RewardMessage : PopUpClass
{
    public const string ObjectName = "Reward Message Popup";

    private Action? _onClick;

    public override PopUpType popUpType => PopUpType.RewardMessage;

    public Text? messageText { get; set; }

    public Text? headerText { get; set; }

    public static PopUp_RewardMessage Build(GameObject parent)
    {
        var layout = PopUpLayout.Build(parent, ObjectName, new Vector2(900f, 560f));
        var popUp = layout.Root.AddComponent<PopUp_RewardMessage>();
        popUp.messageText = layout.Message;
        popUp.messageText.FontSize = 80f;
        popUp.messageText.MaxSize = 80;
        popUp.headerText = layout.Header;
        popUp.CancelButton = layout.AddButton("OK Button", RaceTexts.Get(parent.Engine, "OK"), PopUpLayout.AccentColor, popUp.OK_Action);
        return popUp;
    }

    public override void EventManager_OnShowPopUp(PopUpType type, Base_PopUpEventArgumentsBase? arguments)
    {
        if (type != popUpType) return;
        var reward = arguments as PopUpRewardMessage;
        _onClick = reward?.onClickAction;
        ShowPopUp();
        if (messageText != null) messageText.Value = Strings.Score(reward?.amount ?? 0) + (reward?.extraMessage ?? "");
        if (headerText != null && reward != null) headerText.Value = RaceTexts.Get(Engine, RewardKey(reward.rewardType));
    }

    public override void OK_Action()
    {
        var claim = _onClick;
        _onClick = null;
        claim?.Invoke();
        if (IsShown) ClosePopUp();
    }

    private static string RewardKey(RewardTypes type) => type switch
    {
        RewardTypes.SecondChance => "REWARD_SECOND_CHANCE",
        RewardTypes.Money => "REWARD_MONEY",
        RewardTypes.Gold => "REWARD_GOLD",
        _ => "REWARD_FREE_GIFT",
    };
}
