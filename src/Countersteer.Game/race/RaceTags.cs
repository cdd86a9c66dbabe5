namespace Countersteer.Game.Race;

/// <summary>The tags and object names by which the race's parts find each other in a track scene.</summary>
public static class RaceTags
{
    public const string SlalomFlagsContainer = "SlalomFlagsContainer";
    public const string ConeContainer = "ConeContainer";
    public const string PerfectDriftGate = "PerfectDriftGate";
    public const string CheckPoint = "CheckPoint";
    public const string FinishLine = "FinishLine";
    public const string MenuCanvas2D = "MenuCanvas2D";
    public const string RaceManager = "RaceManager";
    public const string CrashFree = "CrashFree";

    /// <summary>The object that holds the ordered checkpoints.</summary>
    public const string CheckPointsObject = "CheckPoints";

    /// <summary>The race HUD: the HUD manager, the race-type set-up and the timers.</summary>
    public const string MainPanelPath = "Canvas 2D/Main Panel";

    public const string WrongWayPanelPath = "Canvas 2D/Main Panel/Wrong Way Panel";

    /// <summary>Under the main panel.</summary>
    public const string ConeCountPath = "Top Right Panel/Cone Count";

    /// <summary>Under the perfect-drift gate's parent.</summary>
    public const string GateStartText = "Start Text";
}
