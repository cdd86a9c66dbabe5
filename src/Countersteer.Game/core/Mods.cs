namespace Countersteer.Game.Core;

/// <summary>The car modification categories. Numbers are fixed: saves and code rely on them.</summary>
public enum Mods
{
    Color = 0,
    Rim = 1,
    Side_Decal = 2,
    /// <summary>No kind of its own.</summary>
    Front_Decal = 3,

    Neon = 4,
    HeadlightColor = 5,
    /// <summary>No kind of its own.</summary>
    Smoke = 6,

    Caliper_Color = 7,
    Glass_Color = 8,
    Camber = 9,
    Suspension = 10,
    Spoiler = 11,
    /// <summary>No category.</summary>
    NA = 12,
}
