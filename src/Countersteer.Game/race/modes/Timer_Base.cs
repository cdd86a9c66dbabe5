using System.Collections;
using Countersteer.Game.Audio;
using Countersteer.Game.Core;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Routines;

namespace Countersteer.Game.Race.Modes;

/// <summary>
/// The race clock. The race-type set-up picks one timer per race, calls <see cref="Init"/> and then
/// <see cref="BeginStartSequence"/>: "READY", a beep after 1 s, a second beep, "GO" and race started
/// 1.4 s later, the start panel hidden 1 s after that (scaled time). The clock then counts and
/// shows the race time; the kinds differ in start value, direction and what happens at zero.
/// The timers do not listen for car loaded themselves, so a timer switched on during that event
/// still starts, and only the chosen one ever counts down.
/// </summary>
public abstract class Timer_Base : Component
{
    public const float ReadySeconds = 1f;
    public const float BeepToGoSeconds = 1.4f;
    public const float GoShownSeconds = 1f;

    /// <summary>Remaining (or elapsed) race time in seconds.</summary>
    public float currentTime { get; set; }

    /// <summary>The clock runs.</summary>
    public bool isTimerEnabled { get; protected set; }

    public abstract float startTime { get; set; }

    /// <summary>-1 while an overtime is counted, else 1; remaining time times this is the signed time left.</summary>
    public virtual int Penalty => 1;

    /// <summary>The caption of the start panel: "READY", then "GO".</summary>
    public string PreTimerText { get; private set; } = "";

    public bool StartPanelShown { get; private set; }

    /// <summary>"-" before an overtime, else empty.</summary>
    public string MinusTimerText { get; protected set; } = "";

    public string TimerMinText { get; private set; } = "00";

    public string TimerSecText { get; private set; } = "00";

    public string TimerMiliText { get; private set; } = "00";

    /// <summary>The clock's panel and background are shown.</summary>
    public bool ClockShown { get; protected set; }

    public bool IsStartSequenceBegun { get; private set; }

    protected RaceContext Race => RaceContext.Of(Engine);

    public abstract void Init();

    /// <summary>The race time taken, in seconds, for the end screen.</summary>
    public abstract float GetFinishTime();

    /// <summary>The end screen's time score for a finish time.</summary>
    public abstract int GetTimeScore(float finishTime);

    public abstract void SetStartTime();

    /// <summary>Hides the clock's panel.</summary>
    public virtual void DisablePanels() => ClockShown = false;

    public virtual void RemoveListeners()
    {
    }

    /// <summary>Called at GO, in the frame the clock starts running.</summary>
    protected virtual void OnClockStarted()
    {
    }

    /// <summary>Runs the READY/GO sequence once; a second call does nothing.</summary>
    public void BeginStartSequence()
    {
        if (IsStartSequenceBegun) return;
        IsStartSequenceBegun = true;
        StartCoroutine(StartSequence());
    }

    protected override void OnEnable()
    {
        MinusTimerText = "";
        EventManager.OnGameOver += HandleGameOver;
    }

    protected override void OnDisable()
    {
        EventManager.OnGameOver -= HandleGameOver;
        RemoveListeners();
        DisablePanels();
    }

    /// <summary>Game over was heard: the clock never runs again.</summary>
    public bool IsGameOverHeard { get; private set; }

    protected virtual void HandleGameOver(bool isGameFinishedSuccessfully, RaceFinishDetail raceFinishDetail)
    {
        IsGameOverHeard = true;
        isTimerEnabled = false;
    }

    /// <summary>Writes the read-outs for the current time; minutes and seconds only when they changed.</summary>
    protected void SetTimerText() => SetTimerText(currentTime);

    protected void SetTimerText(float seconds)
    {
        var (m, s, h) = RaceClockText.Split(seconds);
        if (m != _minutes || TimerMinText.Length == 0)
        {
            _minutes = m;
            TimerMinText = RaceClockText.TwoDigits(m);
        }

        if (s != _seconds)
        {
            _seconds = s;
            TimerSecText = RaceClockText.TwoDigits(s);
        }

        TimerMiliText = RaceClockText.TwoDigits(h);
    }

    private int _minutes;
    private int _seconds;

    private IEnumerator StartSequence()
    {
        isTimerEnabled = false;
        StartPanelShown = true;
        PreTimerText = RaceTexts.Get(Engine, RaceTexts.Ready);
        yield return new WaitForSeconds(ReadySeconds);
        IRaceSounds.Of(Engine).PlayBeep1();
        yield return new WaitForSeconds(BeepToGoSeconds);
        IRaceSounds.Of(Engine).PlayBeep2();
        PreTimerText = RaceTexts.Get(Engine, RaceTexts.Go);
        EventManager.RaceStarted();
        isTimerEnabled = !IsGameOverHeard;
        OnClockStarted();
        yield return new WaitForSeconds(GoShownSeconds);
        StartPanelShown = false;
    }
}
