namespace Countersteer.Game.Core;

/// <summary>The rules of a race. PRECISION and EDGE have no race set-up. Numbers are fixed: saves and code rely on them.</summary>
public enum RaceType
{
    CLASSIC = 0,
    SLALOM = 1,
    CONE = 2,
    PERFECT_DRIFT = 3,
    PRECISION = 4,
    EDGE = 5,
    FREE = 6,
}
