using System.Collections;
using Countersteer.Game.Audio;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Routines;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend.Rewards;

/// <summary>
/// A crate's countdown and its two faces: the ready panel with the free-open button while the countdown has
/// run out, the waiting panel with the remaining time (and the video button) while it runs. A free opening
/// restarts the countdown; a video opening leaves it as it was.
/// </summary>
public sealed class CrateTimer : UnbiasedTimer
{
#pragma warning disable IDE1006 // the scene's own field names
    public Crate crateHolder = new();
    public int _secondsToAddToTimerOnReset;
    public GameObject? rewardReadyPanel;
    public GameObject? rewardNotReadyPanel;
    public Text? counterText;

    /// <summary>Last seen state of the countdown: true when it has run out.</summary>
    public bool isGiftFree;
#pragma warning restore IDE1006

    public override string countdownTimesSaveName => crateHolder.crateType.ToString();

    public override int secondsToAddToTimerOnReset => _secondsToAddToTimerOnReset;

    protected override void OnEnable()
    {
        base.OnEnable();
        isGiftFree = UnbiasedRemaining <= TimeSpan.Zero;
        HandleCrateProperties();
        StartCoroutine(HandleAfter(0.3f));
    }

    protected override void Update()
    {
        var text = CountdownTimerFormatted;
        if (counterText != null) counterText.Value = text == CountdownText.End ? MenuLook.Localized("END") : text;
        if (isTimerZero == isGiftFree) return;
        isGiftFree = isTimerZero;
        HandleCrateProperties();
    }

    /// <summary>The free-open button: reports the opening, opens the crate and restarts its countdown, only when the countdown has run out.</summary>
    public void GetFreeGiftAction()
    {
        // A stale ready panel or a second click before the panels switch must not open a waiting crate.
        if (UnbiasedRemaining > TimeSpan.Zero) return;
        Services.Analytics.EventsKitManager.Instance?.LogCrateRoom(crateHolder.crateType + " - Free");
        ResetTimer();
        isGiftFree = false;
        HandleCrateProperties();
        GiveReward();
    }

    /// <summary>Opens the crate without touching the countdown (the free opening and the video), then saves what it paid.</summary>
    public void GiveReward()
    {
        AudioManager.Of(Engine)?.PlayButtonSFX();
        crateHolder.OpenGiftPanel();
        var progress = GameProgress.Instance;
        progress?.SaveAllData();
        progress?.SaveAllToCloud();
    }

    public void RestartTimer() => ResetTimer();

    public void HandleCrateProperties()
    {
        rewardReadyPanel?.SetActive(isGiftFree);
        rewardNotReadyPanel?.SetActive(!isGiftFree);
        EnableTsiri(isGiftFree);
    }

    private IEnumerator HandleAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        HandleCrateProperties();
    }
}
