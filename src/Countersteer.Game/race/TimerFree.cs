namespace Countersteer.Game.Race;

/// <summary>The free-ride clock: counts up from zero for ever and never ends the race.</summary>
public class TimerFree : TimerClassic
{
    public override void SetStartTime()
    {
        base.SetStartTime();
        currentTime = 0f;
    }

    public override float GetFinishTime() => currentTime;

    public override int GetTimeScore(float finishTime) => 0;

    protected override void Update()
    {
        if (!isTimerEnabled) return;
        currentTime += Time.DeltaTime;
        SetTimerText();
    }
}
