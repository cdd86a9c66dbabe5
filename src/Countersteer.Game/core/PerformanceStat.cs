namespace Countersteer.Game.Core;

/// <summary>The keys of a car's performance values (the garage's sliders). Numbers are fixed: saves and code rely on them.</summary>
public enum PerformanceStat
{
    Drift = 0,
    Top_Speed = 1,
    Acceleration = 2,
    Handling = 3,
}
