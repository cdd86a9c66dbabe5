namespace Countersteer.Game.Core;

/// <summary>How a race ended. Numbers are fixed: saves and code rely on them.</summary>
public enum RaceFinishDetail
{
    NONE = 0,
    AllConesDown = 1,
    TimeIsUp = 2,
    DriftFailed = 3,
    CarCrashed = 4,
}
