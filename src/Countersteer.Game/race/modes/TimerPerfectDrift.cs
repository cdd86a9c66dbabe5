namespace Countersteer.Game.Race.Modes;

/// <summary>The perfect-drift countdown: as <see cref="TimerEndOnZero"/>, with "START_DRIFTING" shown until the clock runs.</summary>
public class TimerPerfectDrift : TimerEndOnZero
{
    /// <summary>The race-type explanation: shown from set-up to the frame the clock starts.</summary>
    public string GameTypeExplanationText { get; private set; } = "";

    public bool ExplanationShown { get; private set; }

    public override void Init()
    {
        base.Init();
        GameTypeExplanationText = RaceTexts.Get(Engine, RaceTexts.StartDrifting);
        ExplanationShown = !isTimerEnabled;
    }

    public override void DisablePanels()
    {
        base.DisablePanels();
        ExplanationShown = false;
    }

    protected override void OnClockStarted() => ExplanationShown = false;
}
