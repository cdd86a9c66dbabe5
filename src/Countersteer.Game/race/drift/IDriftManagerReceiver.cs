namespace Countersteer.Game.Race.Drift;

/// <summary>
/// A component on the car that works with the race's active drift manager (the edge scoring, the
/// tire effects). The race-type set-up hands the chosen variant to every one of them.
/// </summary>
public interface IDriftManagerReceiver
{
    void SetDriftManager(DriftManager driftManager);
}
