using Countersteer.Game.Core;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend.Popups;

/// <summary>A reward given: its amount and what follows it (" SECONDS"), with its pictures; OK runs the record's callback, then closes. It shows without the warning cue.</summary>
public sealed class PopUp_RewardMessage : PopUpClass
{
#pragma warning disable IDE1006 // the scene's own field names
    public Text? messageText;
    public Image? bigImage;
    public Image? smallImage;
    public Button? ok_button;
#pragma warning restore IDE1006

    private Action? _onClick;

    public override PopUpType popUpType => PopUpType.RewardMessage;

    public override void EventManager_OnShowPopUp(PopUpType type, Base_PopUpEventArgumentsBase? arguments)
    {
        if (type != popUpType || arguments is not PopUpRewardMessage record) return;
        _onClick = record.onClickAction;
        ShowPopUp();
        if (messageText != null) messageText.Value = Strings.Score(record.amount) + record.extraMessage;
        var icon = PopUpTexts.RewardIcon(record.rewardType);
        if (bigImage != null) bigImage.Sprite = icon;
        if (smallImage != null) smallImage.Sprite = icon;

        // The small icon marks a reward whose picture is not its currency's; here they are one and the same.
        smallImage?.GameObject.SetActive(false);
    }

    public override void OK_Action()
    {
        var onClick = _onClick;
        _onClick = null;
        onClick?.Invoke();
        ClosePopUp();
    }
}
