namespace Countersteer.Game.Race.Career;

/// <summary>What the race measures for its career missions, read fresh each time.</summary>
public interface IChallangeValues
{
    /// <summary>The running drift's score before its multiplier.</summary>
    int DriftPoint_Cont { get; }

    /// <summary>The running drift's score times its multiplier (where the drift score slider runs ahead to).</summary>
    float DriftPointWithMultiplier_Cont { get; }

    /// <summary>The banked drift total.</summary>
    int Total_DriftPoints { get; }

    /// <summary>The highest edge score of the running drift, 0 between drifts.</summary>
    int EdgeDriftPoint_Cont { get; }

    int Total_Edge_DriftPoints { get; }

    /// <summary>Crashes the recover button counted.</summary>
    int CrashCount { get; }

    /// <summary>|speed angle| in degrees; 0 below 3 m/s.</summary>
    float DriftAngle { get; }

    /// <summary>The car's speed in m/s, without its sign.</summary>
    float Speed { get; }

    bool IsReversing { get; }

    int ConesSmashed { get; }

    /// <summary>Seconds the camera spent in the cockpit since the start.</summary>
    float TimeInCockpit { get; }

    /// <summary>Seconds the running drift has lasted.</summary>
    float DriftTime { get; }

    int MissedSlalomFlagsCount { get; }

    /// <summary>The race ended; the end-of-race requirements are judged from now on.</summary>
    bool IsGameOver { get; }

    bool IsGameOverSuccess { get; }

    /// <summary>The race clock's reading at the end, as the end screen counts it (remaining seconds for a countdown).</summary>
    float GetFinishTime();
}
