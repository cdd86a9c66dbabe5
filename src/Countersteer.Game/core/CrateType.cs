namespace Countersteer.Game.Core;

/// <summary>The crates and gift lists the claim screen opens. Numbers are fixed: saves and code rely on them.</summary>
public enum CrateType
{
    Amateur = 0,
    Pro = 1,
    DailyTrack = 2,
    Free_Gift = 3,
}
