namespace Countersteer.Game.Race.Drift;

/// <summary>Cone-race scoring: the multiplier rises by 0.1 per cone hit (counted on the next sliding tick), up to 1000, never with time.</summary>
public class DriftManager_Cone : DriftManager
{
    public const float ConeMultiplierCap = 1000f;

    private bool _isConeEntered;

    /// <summary>The car knocked a cone down.</summary>
    public void ConeEntered() => _isConeEntered = true;

    protected override void Start() => xMultiplier_MaxValue = ConeMultiplierCap;

    protected override void DealWitXmultiplier(float dt)
    {
        if (!_isConeEntered) return;
        StepMultiplier();
        _isConeEntered = false;
    }
}
