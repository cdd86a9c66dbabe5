using Countersteer.Game.Frontend.Menu;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Frontend.Rewards;

/// <summary>
/// The daily row's countdown, on "Daily Reward Panel": the days are claimed in order, one per countdown; the
/// next day's waiting frame shows the time left, and when it runs out that day becomes claimable in the same
/// frame. Waiting longer loses nothing. After the last day (which starts no countdown) the row starts again
/// at day 1 the next time the panel opens.
/// </summary>
public sealed class DailyRewardTimer : UnbiasedTimer
{
    public const string PanelName = "Daily Reward Panel";

#pragma warning disable IDE1006 // the scene's own field names
    public string _countdownTimesSaveName = "DailyReward";
    public int _secondsToAddToTimerOnReset = 24 * 3600;
    public Transform? dayButtonsTransform;
    public StateMachine_MainMenu? stateMachine_MainMenu;

    /// <summary>Last seen state of the countdown: true when it has run out.</summary>
    public bool isTimeUp;
#pragma warning restore IDE1006

    public override string countdownTimesSaveName => _countdownTimesSaveName;

    public override int secondsToAddToTimerOnReset => _secondsToAddToTimerOnReset;

    private List<DailyRewardButton>? _days;

    /// <summary>The day buttons in order: button k is day k + 1 (gathered once they are there).</summary>
    public IReadOnlyList<DailyRewardButton> Days
    {
        get
        {
            if (_days is { Count: > 0 } || dayButtonsTransform == null) return _days ?? [];
            _days = [.. dayButtonsTransform.Children.Select(c => c.GameObject.GetComponent<DailyRewardButton>()).OfType<DailyRewardButton>()];
            return _days;
        }
    }

    /// <summary>The number of the last day claimed in this cycle (0 for none).</summary>
    public static int LastClaimed
    {
        get => GameProgress.Instance?.allData.lastClaimedDailyRewardDay ?? 0;
        set
        {
            if (GameProgress.Instance != null) GameProgress.Instance.allData.lastClaimedDailyRewardDay = value;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // A finished row starts again at day 1 (saved with the next save).
        var count = Days.Count;
        if (count > 0 && LastClaimed >= count) LastClaimed = 0;
        isTimeUp = CountdownTimerFormatted == CountdownText.End;
        RefreshAllButtons();
    }

    protected override void Update()
    {
        var text = CountdownTimerFormatted;
        var claimDay = Days.ElementAtOrDefault(LastClaimed);
        if (claimDay?.waitingText != null) claimDay.waitingText.Value = text;
        if (isTimerZero == isTimeUp) return;
        isTimeUp = isTimerZero;
        RefreshAllButtons();
    }

    /// <summary>Restarts the countdown after a claim.</summary>
    public void RestartTimer()
    {
        ResetTimer();
        isTimeUp = false;
        RefreshAllButtons();
    }

    public void RefreshAllButtons()
    {
        foreach (var day in Days) day.HandleButtonType();
    }

    public void CloseDailyRewardPanel() => stateMachine_MainMenu?.HomeAction();
}
