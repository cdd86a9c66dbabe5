namespace Countersteer.Game.Race;

/// <summary>Where a drift stands, for the HUD and the edge scoring. Numbers are fixed.</summary>
public enum DriftState
{
    Started = 0,
    Drifting = 1,
    Ended = 2,
    NoDrift = 3,
    Ready = 4,
}
