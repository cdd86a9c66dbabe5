using System.Collections;
using Countersteer.Game.Audio;
using Countersteer.Game.Core;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Routines;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend.Rewards;

/// <summary>
/// A free favour's button (rate the game, like the maker's page, subscribe to the channel): it opens the
/// favour's page and, 3 s of real time later, pays once for good. The payment and the claimed flag are
/// saved together at once; a second press while the payment waits does nothing.
/// </summary>
public sealed class RateUsReward : Component
{
    /// <summary>Seconds of real time between opening the page and the payment.</summary>
    public const float PaySeconds = 3f;

#pragma warning disable IDE1006 // the scene's own field names
    public FreeReward reward = new();
    public FreeRewardType freeRewardType;
    public GameObject? claimed;
    public bool buttonIsChecked;
#pragma warning restore IDE1006

    private Button? _button;
    private bool _pending;

    public bool IsClaimed => SaveManager.GetFreeRewardArray()[(int)freeRewardType] != 0;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        claimed ??= Transform.Parent?.Find("Claimed")?.GameObject;
        claimed?.SetActive(false);
    }

    protected override void OnEnable() => SetIfButtonIsInteractable();

    // Leaving the panel before the payment cancels it: the favour can be asked again.
    protected override void OnDisable()
    {
        if (!_pending) return;
        _pending = false;
        if (_button != null) _button.Interactable = true;
    }

    public void GiveReward()
    {
        if (_pending || IsClaimed) return;
        _pending = true;
        if (_button != null) _button.Interactable = false;
        OpenRatePage();
        StartCoroutine(PayLater());
    }

    /// <summary>Opens the favour's page through the application's opener (https only).</summary>
    public void OpenRatePage()
    {
        var pages = Engine.Resources.Load<FreeRewardPages>(ContentPaths.FreeRewardPages) ?? new FreeRewardPages();
        Engine.Application.OpenURL(pages.PageOf(freeRewardType));
    }

    public void SetIfButtonIsInteractable()
    {
        if (buttonIsChecked || !IsClaimed) return;
        if (_button != null) _button.Interactable = false;
        claimed?.SetActive(true);
        buttonIsChecked = true;
    }

    private IEnumerator PayLater()
    {
        yield return new WaitForSecondsRealtime(PaySeconds);
        _pending = false;
        var progress = GameProgress.Instance;
        if (progress == null || IsClaimed) yield break;
        progress.MoneyChange(reward.amount, reward.GetCurrency, CurrencySource.FreeRewards, null);
        // The flag and the payment go to disk in one flush of the obscured store.
        SaveManager.SetFreeRewardFlag(freeRewardType, 1);
        progress.SaveAllData();
        progress.SaveAllToCloud();
        EventManager.ShowPopUp(PopUpType.RewardMessage, new PopUpRewardMessage(reward.RewardType, reward.amount, "", null));
        AudioManager.Of(Engine)?.PlayClaimButtonSFX();
        SetIfButtonIsInteractable();
    }
}
