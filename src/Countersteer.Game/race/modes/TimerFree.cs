namespace Countersteer.Game.Race.Modes;

/// <summary>The free-ride clock: counts up from zero for ever and never ends the race; each second driven scores like a second left.</summary>
public class TimerFree : TimerClassic
{
    public override void SetStartTime()
    {
        base.SetStartTime();
        currentTime = 0f;
    }

    public override float GetFinishTime() => currentTime;

    /// <summary>The time driven scores as remaining time does in a classic race.</summary>
    public override int GetTimeScore(float finishTime) => (int)(currentTime * GameConstants.timeToTimeScoreMultiplier);

    protected override void Update()
    {
        if (!isTimerEnabled) return;
        currentTime += Time.DeltaTime;
        SetTimerText();
    }
}
