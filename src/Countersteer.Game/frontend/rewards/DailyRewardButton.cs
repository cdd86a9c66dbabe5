using Countersteer.Game.Audio;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend.Rewards;

/// <summary>
/// One day of the daily row. A claimed day shows its claimed cover; the claim day is usable, with its frame and
/// badge, once the countdown has run out, and shows the time left while it runs; later days wait.
/// </summary>
public sealed class DailyRewardButton : Component
{
#pragma warning disable IDE1006 // the scene's own field names
    public DailyReward dailyReward = new();
    public Text? dayText_UI;
    public Image? currencyIcon_UI;
    public Text? amountText_UI;
    public Image? rewardImage_UI;
    public GameObject? claimedPanel;
    public GameObject? tsiri;
    public GameObject? activeFrame;
    public GameObject? waitingFrame;
    public Text? waitingText;
    public Button? button;
    public DailyRewardTimer? timer;
    public RewardClaimPopUp? rewardClaimPopUp;
    public Menu.StateMachine_MainMenu? stateMachine_MainMenu;
#pragma warning restore IDE1006

    public int Day => Transform.GetSiblingIndex() + 1;

    protected override void Awake() => button ??= GetComponent<Button>();

    protected override void OnEnable() => HandleButtonType();

    /// <summary>Shows the day's state from the last claimed day and the countdown.</summary>
    public void HandleButtonType()
    {
        dailyReward.day = Day;
        RewardLook.Fill(dailyReward, rewardImage_UI, amountText_UI, currencyIcon_UI, null);
        if (dayText_UI != null) dayText_UI.Value = MenuLook.Localized("DAY") + " " + Day;

        var last = DailyRewardTimer.LastClaimed;
        var claimable = IsClaimable;
        tsiri?.SetActive(claimable);
        if (button != null) button.Interactable = claimable;
        claimedPanel?.SetActive(last >= Day);
        activeFrame?.SetActive(claimable);
        waitingFrame?.SetActive(Day == last + 1 && !claimable);
    }

    /// <summary>This is the next day in order and the countdown has run out.</summary>
    public bool IsClaimable => Day == DailyRewardTimer.LastClaimed + 1 && timer != null && timer.UnbiasedRemaining <= TimeSpan.Zero;

    /// <summary>Claims the day: a crate opens on the claim screen and the menu stays; money or gold shows its card and the menu goes home.</summary>
    public void ClaimDailyReward()
    {
        // Only the claim day, and only once its countdown has run out, whatever the button's look.
        if (!IsClaimable || timer == null) return;
        AudioManager.Of(Engine)?.PlayButtonSFX();
        rewardClaimPopUp?.GameObject.SetActive(true);
        if (dailyReward.IsRewardACrate())
        {
            rewardClaimPopUp?.GiveReward(dailyReward.RewardType);
        }
        else
        {
            if (rewardClaimPopUp != null) rewardClaimPopUp.DealWithDailyReward(dailyReward);
            else dailyReward.ClaimReward();
        }

        var progress = GameProgress.Instance;
        if (progress != null) dailyReward.SaveLastDailyRewardClaimDay(progress.allData);
        if (Day < timer.Days.Count) timer.RestartTimer();
        progress?.SaveAllData();
        progress?.SaveAllToCloud();
        timer.RefreshAllButtons();
        // Home last, so its buttons read the countdown just restarted.
        if (!dailyReward.IsRewardACrate()) stateMachine_MainMenu?.HomeButton_Action();
    }
}
