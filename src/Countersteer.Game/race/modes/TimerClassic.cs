using System.Numerics;
using Countersteer.Game.Core;

namespace Countersteer.Game.Race.Modes;

/// <summary>
/// The classic countdown: the track's lap budget times its laps. At zero a quick-play race goes on
/// in a red overtime that counts up. A career race stops its clock at zero and offers the time-is-up
/// popup once, which decides: more seconds, or the race lost with <see cref="RaceFinishDetail.TimeIsUp"/>;
/// after the extension a second zero ends the race at once.
/// </summary>
public class TimerClassic : Timer_Base
{
    /// <summary>The clock's background as red, green, blue, alpha.</summary>
    public static readonly Vector4 NormalBackground = new(0f, 0f, 0f, 0.392f);

    public static readonly Vector4 PenaltyBackground = new(1f, 0f, 0f, 1f);

    private float _startTime;

    public override float startTime
    {
        get => _startTime;
        set => _startTime = value;
    }

    /// <summary>Counting an overtime.</summary>
    public bool penalty { get; protected set; }

    /// <summary>The time extension was taken.</summary>
    public bool isAddSecondsUsed { get; private set; }

    public bool isCareer { get; private set; }

    /// <summary>A career clock at zero, held until the time-is-up popup grants more seconds or ends the race.</summary>
    public bool IsWaitingForExtension { get; private set; }

    public Vector4 TimerBackground { get; private set; } = NormalBackground;

    public override int Penalty => penalty ? -1 : 1;

    public override void Init()
    {
        ClockShown = true;
        SetStartTime();
        SetTimerText();
        TimerBackground = NormalBackground;
        isCareer = Race.IsCareer;
    }

    public override void SetStartTime()
    {
        startTime = Race.StartTimer * Race.LoopCount;
        currentTime = startTime;
    }

    /// <summary>The time extension of the time-is-up popup: back to a normal countdown with more seconds.</summary>
    public void AddSeconds(float seconds)
    {
        isAddSecondsUsed = true;
        IsWaitingForExtension = false;
        TimerBackground = NormalBackground;
        MinusTimerText = "";
        penalty = false;
        currentTime += seconds;
    }

    public override float GetFinishTime() => penalty ? startTime + currentTime : startTime - currentTime;

    public override int GetTimeScore(float finishTime) =>
        (int)((penalty ? -(finishTime - startTime) : currentTime) * GameConstants.timeToTimeScoreMultiplier);

    protected override void Update()
    {
        if (!isTimerEnabled || IsWaitingForExtension) return;
        var dt = Time.DeltaTime;
        if (penalty) currentTime += dt;
        else if (currentTime > 0f) currentTime -= dt;
        else ReachZero();
        SetTimerText();
    }

    private void ReachZero()
    {
        if (isCareer)
        {
            // The clock stops at zero: no overtime is driven while the popup decides.
            currentTime = 0f;
            if (isAddSecondsUsed)
            {
                EventManager.TimeIsUp();
                RaceState.Of(Engine).EndRace(false, RaceFinishDetail.TimeIsUp);
                isTimerEnabled = false;
            }
            else
            {
                IsWaitingForExtension = true;
                var message = RaceTexts.Get(Engine, RaceTexts.Continue) + "?";
                EventManager.ShowPopUp(PopUpType.TimeIsUp, new PopUpInfoMessage(message, RaceTexts.Get(Engine, RaceTexts.TimeIsUp)));
            }

            return;
        }

        // The last step overshot zero by this much: that is overtime already driven.
        currentTime = -currentTime;
        TimerBackground = PenaltyBackground;
        MinusTimerText = "-";
        penalty = true;
    }
}
