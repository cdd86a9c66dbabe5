using Countersteer.Game.Core;

namespace Countersteer.Game.Race.Drift;

/// <summary>
/// Perfect-drift scoring: once the car has entered the drift zone it must keep drifting to the finish.
/// A tick in the zone without an active drift loses the race (drift failed); so does any crash after the start.
/// </summary>
public class DriftManager_Perfect : DriftManager
{
    private bool _isInPerfectDriftZone;

    public bool IsInPerfectDriftZone => _isInPerfectDriftZone;

    /// <summary>The car entered the perfect-drift zone.</summary>
    public void InPerfectDriftZone() => _isInPerfectDriftZone = true;

    protected override void DriftStep(float dt)
    {
        base.DriftStep(dt);
        if (!_isInPerfectDriftZone || isDriftActive) return;
        _isInPerfectDriftZone = false;
        RaceState.Of(Engine).EndRace(false, RaceFinishDetail.DriftFailed);
    }

    protected override void HandleOnImpact()
    {
        if (!isRaceStarted || isRaceFinished) return;
        _isInPerfectDriftZone = false;
        RaceState.Of(Engine).EndRace(false, RaceFinishDetail.CarCrashed);
    }
}
