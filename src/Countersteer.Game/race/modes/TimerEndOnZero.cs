using Countersteer.Game.Core;

namespace Countersteer.Game.Race.Modes;

/// <summary>A countdown that ends the race at zero (cone races): game over, lost, time is up. No overtime.</summary>
public class TimerEndOnZero : TimerClassic
{
    public override void Init()
    {
        base.Init();
        SetTimerText();
    }

    protected override void Update()
    {
        if (!isTimerEnabled) return;
        if (currentTime > 0f)
        {
            currentTime -= Time.DeltaTime;
        }
        else
        {
            // A stopped clock reads zero, not the overshoot of its last frame.
            currentTime = 0f;
            RaceState.Of(Engine).EndRace(false, RaceFinishDetail.TimeIsUp);
        }

        SetTimerText();
    }
}
