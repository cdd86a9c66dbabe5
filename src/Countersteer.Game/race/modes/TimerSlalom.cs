using Countersteer.Game.Audio;
using Countersteer.Game.Core;
using Countersteer.Game.Race.Checkpoints;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Physics;

namespace Countersteer.Game.Race.Modes;

/// <summary>
/// The slalom clock: it counts down the budget to the next gate. A gate passed right sets the clock to
/// that gate's budget, a missed gate takes its penalty off it, and at zero the race is lost (time is up).
/// The time score is what the whole run saved against the track's time, never below zero.
/// Without a gate course it counts down the track's time like a classic race.
/// </summary>
public class TimerSlalom : Timer_Base
{
    private float _startTime;
    private ISlalomCourse? _course;

    public override float startTime
    {
        get => _startTime;
        set => _startTime = value;
    }

    /// <summary>Seconds driven since GO.</summary>
    public float totalActualRaceTime { get; private set; }

    /// <summary>The track's time budget: lap budget times laps.</summary>
    public float timeLengthOfTheTrack { get; private set; }

    public int FlagsPassedCount { get; private set; }

    public int FlagsMissedCount { get; private set; }

    public int TotalFlagCount { get; private set; }

    public override void Init()
    {
        ClockShown = true;
        _course = Engine.Objects.FindWithTag(RaceTags.SlalomFlagsContainer, includeInactive: true)?.GetComponent<ISlalomCourse>();
        SetStartTime();
        SetTimerText();
        EventManager.OnSlalomFlagEntered += HandleSlalomFlagEntered;
    }

    public override void SetStartTime()
    {
        timeLengthOfTheTrack = Race.StartTimer * Race.LoopCount;
        if (_course != null)
        {
            _course.CalculateGateTimes();
            TotalFlagCount = _course.GateCount;
            startTime = _course.StartTime;
        }
        else
        {
            startTime = timeLengthOfTheTrack;
        }

        currentTime = startTime;
    }

    public override float GetFinishTime() => totalActualRaceTime;

    public override int GetTimeScore(float finishTime) =>
        Math.Max(0, (int)((timeLengthOfTheTrack - totalActualRaceTime) * GameConstants.timeToTimeScoreMultiplier));

    public override void RemoveListeners() => EventManager.OnSlalomFlagEntered -= HandleSlalomFlagEntered;

    protected override void Update()
    {
        if (!isTimerEnabled) return;
        var dt = Time.DeltaTime;
        totalActualRaceTime += dt;
        if (currentTime > 0f)
        {
            currentTime -= dt;
        }
        else
        {
            currentTime = 0f;
            RaceState.Of(Engine).EndRace(false, RaceFinishDetail.TimeIsUp);
        }

        SetTimerText();
    }

    private void HandleSlalomFlagEntered(Transform gateTransform, Collider col)
    {
        if (_course == null || IsGameOverHeard) return;
        var diff = _course.GetTimeDiff(gateTransform, col);
        if (diff > 0f)
        {
            IRaceSounds.Of(Engine).PlayPositiveFlag();
            currentTime = diff;
            FlagsPassedCount++;
        }
        else if (diff < 0f)
        {
            IRaceSounds.Of(Engine).PlayNegativeFlag();
            FlagsMissedCount++;
            currentTime = Math.Max(0f, currentTime + diff);
        }
    }
}
