namespace Countersteer.Game.Core;

/// <summary>The requirement kinds of a career challenge. Numbers are fixed: content relies on them.</summary>
public enum ChallangeType
{
    DriftPointsContinuous = 0,
    EdgeDriftPointsContinuous = 1,
    FinishTime = 2,
    SuccessfulDriftScore = 3,
    SuccessfulEdgeDriftScore = 4,

    /// <summary>Has no evaluator: a challenge holding it can never be won.</summary>
    NoBrakes_NOT_READY = 5,

    MaxCrashAllowed = 6,
    DriftFinishAngle = 7,
    ReverseFinish = 8,
    MissAtLeastSlalomFlags = 9,
    DontMissSlalomFlags = 10,
    CollideAtLeastCones = 11,
    DontCollideAnyCones = 12,
    SpendSecondsInCockpit = 13,
    ReachDriftAngle = 14,
    SpeedOnFinishLine = 15,
    CrossTheFinishLine = 16,
    ReachSpeed = 17,
    DriftForSeconds = 18,
}
