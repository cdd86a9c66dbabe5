using Countersteer.Game.Core;

namespace Countersteer.Game.Frontend.Garage;

/// <summary>The text key of each car modification kind's name: the content's table, else the game's own keys.</summary>
public static class ModKindNames
{
    private static readonly IReadOnlyDictionary<Mods, string> Defaults = new Dictionary<Mods, string>
    {
        [Mods.Color] = "MOD_PAINT",
        [Mods.Rim] = "MOD_RIMS",
        [Mods.Side_Decal] = "MOD_DECALS",
        [Mods.Neon] = "MOD_NEON",
        [Mods.HeadlightColor] = "MOD_HEADLIGHTS",
        [Mods.Caliper_Color] = "MOD_CALIPERS",
        [Mods.Glass_Color] = "MOD_WINDOWS",
        [Mods.Camber] = "MOD_CAMBER",
        [Mods.Suspension] = "MOD_SUSPENSION",
        [Mods.Spoiler] = "MOD_SPOILER",
    };

    public static string KeyOf(Mods kind) =>
        GameConstants.instance?.Tables.carModNameDict.GetValueOrDefault(kind) ?? Defaults.GetValueOrDefault(kind) ?? kind.ToString();
}
