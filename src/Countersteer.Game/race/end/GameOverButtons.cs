using System.Collections;
using System.Globalization;
using Countersteer.Game.Race.Hud;
using Countersteer.Game.Services.Ads;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Routines;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Race.End;

/// <summary>
/// The end screen's two buttons. While the double-money offer stands the upper one starts the video and the
/// lower one counts down 3 s before it lets the player miss out. Once the video paid or the offer was missed,
/// they become home (upper) and restart (lower), and in the career the next-mission button appears when
/// there is a next track. A race that earned nothing has no offer: home and restart come at once.
/// </summary>
public sealed class GameOverButtons : Component
{
    public int waitTimeForMissOut = 3;

    private Routine? _countdown;

    public Button? upperButton { get; set; }

    public Button? lowerButton { get; set; }

    public Text? upperButtonText { get; set; }

    public Text? lowerButtonText { get; set; }

    public GameObject? nextMissionButton { get; set; }

    public GameOver? gameOver { get; set; }

    public InGameButtons? inGameButtons { get; set; }

    public RewardedAdsForGameOver? rewardedAdsforGameOver { get; set; }

    public bool isMissout { get; private set; }

    public GameOverRewardedState State { get; private set; }

    protected override void OnEnable()
    {
        // The panel is built switched on and then hidden; only the end screen's opening starts the offer.
        if (gameOver is not { IsButtonsPanelShown: true }) return;
        nextMissionButton?.SetActive(false);
        if ((gameOver?.TotalMoneyEarned ?? 0) <= 0 || AdsManager.Instance == null)
        {
            DealWithButtons();
            return;
        }

        if (lowerButton != null) lowerButton.Interactable = false;
        SetText(upperButtonText, "WATCH_AD");
        Bind(upperButton, WatchAd);
        Bind(lowerButton, MissOut);
        _countdown = StartCoroutine(MissOutCountdown());
    }

    public void WatchAd()
    {
        if (isMissout) return;
        StopCoroutine(_countdown);
        if (lowerButton != null) lowerButton.Interactable = true;
        rewardedAdsforGameOver?.WatchVideo(this);
    }

    public void AdWatched()
    {
        State = GameOverRewardedState.Watched;
        DealWithButtons();
    }

    public void MissOut()
    {
        if (isMissout) return;
        State = GameOverRewardedState.Missed;
        DealWithButtons();
    }

    private IEnumerator MissOutCountdown()
    {
        for (var i = waitTimeForMissOut; i >= 1; i--)
        {
            if (lowerButtonText != null) lowerButtonText.Value = RaceTexts.Get(Engine, "MISS_OUT_IN_XX").Replace("XX", i.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
            yield return new WaitForSecondsRealtime(1f);
        }

        if (lowerButton != null) lowerButton.Interactable = true;
        SetText(lowerButtonText, "MISS_OUT");
    }

    // Settling happens once: a video that pays after the player missed out changes the buttons no more.
    private void DealWithButtons()
    {
        if (isMissout) return;
        isMissout = true;
        StopCoroutine(_countdown);
        if (rewardedAdsforGameOver != null) rewardedAdsforGameOver.Enabled = false;
        if (gameOver?.IsNextMissionAvailable == true) nextMissionButton?.SetActive(true);
        upperButton?.GameObject.SetActive(true);
        SetText(upperButtonText, "HOME");
        Bind(upperButton, () => inGameButtons?.HomeButtonAction());
        if (upperButton != null) upperButton.Interactable = true;
        if (lowerButton != null) lowerButton.Interactable = false;
        StartCoroutine(FixUpButtons());
    }

    private IEnumerator FixUpButtons()
    {
        yield return new WaitForSecondsRealtime(0.5f);
        SetText(lowerButtonText, "RESTART");
        Bind(lowerButton, () => inGameButtons?.RestartButtonAction());
        if (lowerButton != null) lowerButton.Interactable = true;
    }

    private void SetText(Text? text, string key)
    {
        if (text != null) text.Value = RaceTexts.Get(Engine, key);
    }

    private static void Bind(Button? button, Action action)
    {
        if (button == null) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }
}
