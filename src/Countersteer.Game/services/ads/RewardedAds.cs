using System.Collections;
using Countersteer.Game.Core;
using Countersteer.Game.Services.Analytics;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Routines;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Services.Ads;

/// <summary>
/// A button that pays a reward for watching a video. It is usable and fully opaque while a video is
/// ready, faded and not usable otherwise, and asks again every 0.5 s until one is. A video watched to its
/// end pays <see cref="GiveReward"/>; one closed early calls <see cref="AdDismissed"/>, so the screen that
/// offered it moves on.
/// </summary>
public abstract class RewardedAds : Component
{
    /// <summary>Seconds of real time after a close within which the reward of a watched video arrives.</summary>
    public const float RewardWait = 0.3f;

    private Routine? _poll;
    private bool _waitingForVideo;
    private bool _listening;

    /// <summary>The button it drives: its own object's unless set (a popup keeps the component on its root, which stays on while hidden).</summary>
    public Button? button { get; set; }

    /// <summary>The faded look is fully transparent instead of half.</summary>
    public bool dontShowButtonWhenAdIsNotReady { get; set; }

    /// <summary>The button never becomes usable through readiness.</summary>
    public bool forceNonInteractible { get; set; }

    public abstract AdsTag rewardedTag { get; }

    /// <summary>False while the button serves as a plain buy button: the kit's readiness then leaves it alone.</summary>
    protected virtual bool FollowsReadiness => true;

    /// <summary>Stops asking the kit whether a video is ready.</summary>
    protected void StopPolling()
    {
        StopCoroutine(_poll);
        _poll = null;
    }

    /// <summary>A video of this button is being watched now.</summary>
    public bool IsWatching => _waitingForVideo;

    public abstract void GiveReward();

    public abstract void AdDismissed();

    protected override void Awake() => button ??= GetComponent<Button>();

    protected override void OnEnable()
    {
        Listen(true);
        CheckForVideoIsReady();
    }

    protected override void OnDisable()
    {
        StopCoroutine(_poll);
        _poll = null;
        Listen(false);
    }

    /// <summary>Shows a video when one is ready; nothing otherwise.</summary>
    public void ShowRewardedAd()
    {
        var ads = AdsManager.Instance;
        if (ads == null || !ads.IsRewardedAdReady) return;
        _waitingForVideo = true;
        ads.ShowRewardedAd(Rewarded, rewardedTag);
    }

    /// <summary>Polls the kit's readiness: at once, then every 0.5 s until a video is ready.</summary>
    public void CheckForVideoIsReady()
    {
        StopCoroutine(_poll);
        _poll = StartCoroutine(Poll());
    }

    /// <summary>True (and stops polling) once the button is usable.</summary>
    public bool EnableButton()
    {
        if (!FollowsReadiness) return true;
        if (AdsManager.Instance?.IsRewardedAdReady == true && !forceNonInteractible)
        {
            if (button != null) button.Interactable = true;
            SetAllButtonImagesActive(true);
            return true;
        }

        if (button is { Interactable: true })
        {
            button.Interactable = false;
            SetAllButtonImagesActive(false);
        }

        return false;
    }

    public void SetAllButtonImagesActive(bool active)
    {
        var group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        group.Alpha = active ? 1f : dontShowButtonWhenAdIsNotReady ? 0f : 0.5f;
    }

    private IEnumerator Poll()
    {
        while (!EnableButton()) yield return new WaitForSecondsRealtime(0.5f);
        _poll = null;
    }

    private void Rewarded()
    {
        _waitingForVideo = false;
        GiveReward();
    }

    private void Listen(bool on)
    {
        if (on == _listening) return;
        _listening = on;
        if (on)
        {
            EventManager.OnRewardedReadyAction += HandleReady;
            EventManager.OnRewardedCompletedAction += HandleUsed;
            EventManager.OnRewardedDismissAction += HandleDismissed;
        }
        else
        {
            EventManager.OnRewardedReadyAction -= HandleReady;
            EventManager.OnRewardedCompletedAction -= HandleUsed;
            EventManager.OnRewardedDismissAction -= HandleDismissed;
        }
    }

    private void HandleReady()
    {
        if (!FollowsReadiness) return;
        if (button != null && !forceNonInteractible) button.Interactable = true;
    }

    private void HandleUsed()
    {
        if (!FollowsReadiness) return;
        if (button != null) button.Interactable = false;
    }

    private void HandleDismissed()
    {
        HandleUsed();
        if (_waitingForVideo) StartCoroutine(DismissedWithoutReward());
    }

    // A watched video pays 0.05 s after its close; if nothing was paid shortly after, it was closed early.
    private IEnumerator DismissedWithoutReward()
    {
        yield return new WaitForSecondsRealtime(RewardWait);
        if (!_waitingForVideo) yield break;
        _waitingForVideo = false;
        AdDismissed();
    }
}
