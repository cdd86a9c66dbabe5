using Countersteer.Platform.Logging;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend.Rewards;

/// <summary>
/// The track of the day's entry button and its eight-hour countdown: dimmed with the time left while it runs;
/// lit, with its badge, once it has run out, when the day's track (by the desktop's date) becomes the session's
/// daily track. A race loaded on that track starts the countdown again.
/// </summary>
public sealed class DailyTrackTimer : UnbiasedTimer
{
    public const float DimmedAlpha = 0.6f;

#pragma warning disable IDE1006 // the scene's own field names
    public Text? counterText;
    public GameObject? timerPanel;
    public Button? entryButton;

    /// <summary>Last seen state of the countdown: true when it has ended.</summary>
    public bool isTimeUp;
#pragma warning restore IDE1006

    public override string countdownTimesSaveName => GameConstants.trackOfTheDaySaveName;

    public override int secondsToAddToTimerOnReset => GameConstants.trackOfTheDayResetTime;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (CountdownTimerFormatted == CountdownText.End) EnableTsiri(true);
    }

    protected override void Start()
    {
        EnableButton(false);
        isTimeUp = false;
        var session = GameSession.Of(Engine);
        if (session == null) return;
        session.dailyTrackIndex = -1;
        session.RestartDailyTrackTimer = RestartTimer;
    }

    protected override void OnDestroy()
    {
        var session = GameSession.Of(Engine);
        if (session != null && session.RestartDailyTrackTimer == RestartTimer) session.RestartDailyTrackTimer = null;
    }

    protected override void Update()
    {
        var text = CountdownTimerFormatted;
        if (timerPanel?.ActiveInHierarchy == true && counterText != null) counterText.Value = text;
        if (isTimerZero == isTimeUp) return;
        isTimeUp = isTimerZero;
        if (!isTimeUp) return;
        timerPanel?.SetActive(false);
        ActivateButtonButton();
    }

    /// <summary>Starts the eight hours again (a race on the daily track was loaded).</summary>
    public void RestartTimer()
    {
        ResetTimer();
        isTimeUp = false;
        timerPanel?.SetActive(true);
    }

    /// <summary>Lights the button and makes the day's track the session's daily track; with no classic track it stays dimmed.</summary>
    public void ActivateButtonButton()
    {
        var tracks = Database.Instance?.allTracks ?? [];
        var index = DailyTrackPick.GetDailyTrackIndex(tracks, Clock.DeviceNow.Day);
        if (index < 0)
        {
            Log.Warning("The content has no classic track: there is no track of the day");
            return;
        }

        EnableButton(true);
        if (GameSession.Of(Engine) is { } session) session.dailyTrackIndex = index;
        EnableTsiri(true);
    }

    public void EnableButton(bool value)
    {
        if (entryButton == null) return;
        var group = entryButton.GetComponent<CanvasGroup>() ?? entryButton.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = value ? 1f : DimmedAlpha;
        entryButton.Interactable = value;
    }
}
