using System.Collections;
using System.Numerics;
using Countersteer.Game.Core;
using Countersteer.Game.Frontend.Popups;
using Countersteer.Game.Race.Modes;
using Countersteer.Game.Services.Ads;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Routines;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Race.Hud;

/// <summary>
/// The offer when a career race's clock runs out: 10 more seconds for 2 gold or for a video. The race stands
/// frozen while it is open. A bar runs down 3 s of real time and the decline button slides in after 1 s;
/// declining, the bar running out, or a video closed early ends the race lost with the time up. After one
/// extension or decline the offer is over for the race.
/// </summary>
public sealed class PopUp_TimeIsUp : PopUpClass
{
    public const string ObjectName = "Time Is Up Popup";

    /// <summary>The time scale that freezes the race while the offer stands.</summary>
    public const float FrozenTimeScale = 1e-12f;

    public int totalWaitTime = 3;
    public int secondsToAdd = 10;
    public int goldPrice = 2;
    public bool countdownIsEnabled = true;
    public bool gameOverAtTheEndOfTheTimer = true;

    private Routine? _countdown;

    public override PopUpType popUpType => PopUpType.TimeIsUp;

    public Text? header { get; set; }

    public Text? message { get; set; }

    public Slider? slider { get; set; }

    /// <summary>The decline button; it comes in after half the wait.</summary>
    public Button? NoButton { get; set; }

    public RewardedAdsForTimeExtend? rewardedAds { get; set; }

    public TimerClassic? timer { get; private set; }

    /// <summary>The decline button has slid in.</summary>
    public bool IsNoButtonShown => NoButton?.GameObject.ActiveSelf == true;

    /// <summary>Builds the popup under a race canvas; the race's classic clock is found when it first shows.</summary>
    public static PopUp_TimeIsUp Build(GameObject parent)
    {
        string T(string key) => RaceTexts.Get(parent.Engine, key);
        var layout = PopUpLayout.Build(parent, ObjectName, new Vector2(1100f, 640f));
        var popUp = layout.Root.AddComponent<PopUp_TimeIsUp>();
        popUp.header = layout.Header;
        popUp.message = layout.Message;
        popUp.slider = UiBuilder.CreateSlider(layout.Window.GameObject, "Countdown", new Vector2(900f, 26f), PopUpLayout.AccentColor);
        popUp.slider.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(900f, 26f), new Vector2(0.5f, 0.5f));
        popUp.slider.Interactable = false;
        var video = layout.AddButton("Video Button", T("WATCH_VIDEO"), new Platform.Rendering.Color(0.15f, 0.6f, 0.3f), () => popUp.TryBuy(true));
        layout.AddButton("Gold Button", $"{popUp.goldPrice} {T("REWARD_GOLD")}", PopUpLayout.AccentColor, () => popUp.TryBuy(false));
        popUp.NoButton = layout.AddButton("No Button", T("NO"), PopUpLayout.DeclineColor, popUp.NoButtonAction);
        popUp.NoButton.GameObject.SetActive(false);
        popUp.CancelButton = popUp.NoButton;
        var ads = layout.Root.AddComponent<RewardedAdsForTimeExtend>();
        ads.button = video;
        ads.popUp_TimeIsUp = popUp;
        popUp.rewardedAds = ads;
        return popUp;
    }

    public override void EventManager_OnShowPopUp(PopUpType type, Base_PopUpEventArgumentsBase? arguments)
    {
        if (type != popUpType || !RaceContext.Of(Engine).IsCareer) return;
        timer ??= Engine.Objects.Find(RaceTags.MainPanelPath, includeInactive: true)?.GetComponent<TimerClassic>();

        // Closing the short-of-gold message this offer may raise lets its countdown run on.
        var shortOfGold = Engine.Objects.FindObjectOfType<PopUp_InsufficientMoney>(includeInactive: true);
        if (shortOfGold != null) shortOfGold.ResumeTimeIsUpCountdown = () => SetTimerIsEnable(true);
        countdownIsEnabled = true;
        NoButton?.GameObject.SetActive(false);
        StopCoroutine(_countdown);
        _countdown = StartCoroutine(Countdown(totalWaitTime));
        StartCoroutine(ShowNoButtonLater(totalWaitTime / 2));
        if (arguments is PopUpInfoMessage info)
        {
            if (message != null) message.Value = info.Message;
            if (header != null) header.Value = info.Header;
        }

        ShowPopUp();
        Time.TimeScale = FrozenTimeScale;
    }

    /// <summary>The video (true) or the gold (false) button.</summary>
    public void TryBuy(bool isWithRewarded)
    {
        countdownIsEnabled = false;
        if (isWithRewarded)
        {
            var ready = AdsManager.Instance?.IsRewardedAdReady == true;
            rewardedAds?.ShowRewardedAd();
            AdsManager.Instance?.LoadRewardedVideo();
            ClosePopUp();
            if (!ready)
            {
                // No video to watch: nothing is granted, and the clock already stands at zero.
                NoButtonAction();
                return;
            }

            // The race stays frozen while the video plays; its reward or its early close decides.
            Time.TimeScale = FrozenTimeScale;
            return;
        }

        var progress = GameProgress.Instance;
        if (progress == null || !progress.IsMoneySufficient(goldPrice, CurrencyInGame1.Gold, true)) return;
        progress.MoneyChange(-goldPrice, CurrencyInGame1.Gold, CurrencySource.One_More_Chance, null);
        progress.SaveAllData();
        AddSeconds();
    }

    /// <summary>The extension is granted: the reward message, whose OK gives the seconds.</summary>
    public void AddSeconds() =>
        EventManager.ShowPopUp(PopUpType.RewardMessage, new PopUpRewardMessage(RewardTypes.SecondChance, 10, " " + RaceTexts.Get(Engine, "SECONDS"), Claim));

    /// <summary>Declined, run out, or a video closed early: the race ends lost.</summary>
    public void NoButtonAction()
    {
        ClosePopUp();
        gameOverAtTheEndOfTheTimer = false;
        countdownIsEnabled = false;
        EventManager.TimeIsUp();
        if (timer != null) timer.currentTime = 0f;
        RaceState.Of(Engine).EndRace(false, RaceFinishDetail.TimeIsUp);
    }

    public void SetTimerIsEnable(bool value) => countdownIsEnabled = value;

    public override void ClosePopUp()
    {
        base.ClosePopUp();
        Time.TimeScale = 1f;
    }

    private void Claim()
    {
        timer?.AddSeconds(secondsToAdd);
        gameOverAtTheEndOfTheTimer = false;
        countdownIsEnabled = false;
        ClosePopUp();
    }

    private IEnumerator Countdown(float total)
    {
        var start = Time.RealtimeSinceStartup;
        if (slider != null)
        {
            slider.MinValue = 0f;
            slider.MaxValue = total;
            slider.Value = total;
        }

        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            if (!countdownIsEnabled) continue;
            var elapsed = (float)(Time.RealtimeSinceStartup - start);
            if (slider != null) slider.Value = total - elapsed;
            if (elapsed >= total) break;
        }

        yield return null;
        if (gameOverAtTheEndOfTheTimer && IsShown) NoButtonAction();
    }

    private IEnumerator ShowNoButtonLater(int seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        if (IsShown) NoButton?.GameObject.SetActive(true);
    }
}
