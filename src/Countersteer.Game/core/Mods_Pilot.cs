namespace Countersteer.Game.Core;

/// <summary>The pilot modification categories; Self switches the shown pilot to another pilot. Numbers are fixed: saves and code rely on them.</summary>
public enum Mods_Pilot
{
    Helmet = 0,
    Jacket = 1,
    Gloves = 2,
    Trousers = 3,
    Skin = 4,
    /// <summary>No category.</summary>
    NA = 5,

    Self = 6,
}
