/*
 * Maps each car and pilot category to the catalogue type its file is read as and to a function
 * that reads it. Kind builds every entry, so the type and the reader of an entry cannot disagree.
 * Both tables are filled once, when the class is first used, and no file is read until a caller
 * invokes an entry's Read.
 */
namespace Countersteer.Game.Core.Content.Modifications;

/// <summary>Which asset class each category's catalogue holds, and how to read it.</summary>
public static class ModificationKinds
{
    /// <summary>
    /// T is the concrete class the JSON holds, TBase the common base the caller works with. A null
    /// from the loader passes through as null, while an empty catalogue gives an empty list. The
    /// list is new but its elements are the catalogue's own objects, so a change to a modification
    /// shows in both.
    /// </summary>
    private static ModificationKind<TBase> Kind<T, TBase>() where T : TBase where TBase : Modification =>
        new(typeof(ModificationCatalog<T>), (loader, path) => loader.Load<ModificationCatalog<T>>(path)?.list.Cast<TBase>().ToList());

    /// <summary>The car categories that have a kind; Front_Decal, Smoke and NA have none.</summary>
    public static readonly IReadOnlyDictionary<Mods, ModificationKind<CarModification>> Car =
        new Dictionary<Mods, ModificationKind<CarModification>>
        {
            [Mods.Color] = Kind<Mod_Color_SO, CarModification>(),
            [Mods.Rim] = Kind<Mod_Rim_SO, CarModification>(),
            [Mods.Side_Decal] = Kind<Mod_SideDecal_SO, CarModification>(),
            [Mods.Neon] = Kind<Mod_Neon_SO, CarModification>(),
            [Mods.HeadlightColor] = Kind<Mod_HeadlightColor_SO, CarModification>(),
            [Mods.Caliper_Color] = Kind<Mod_Caliper_Color_SO, CarModification>(),
            [Mods.Glass_Color] = Kind<Mod_Glass_Color_SO, CarModification>(),
            [Mods.Camber] = Kind<Mod_Camber_SO, CarModification>(),
            [Mods.Suspension] = Kind<Mod_Suspension_SO, CarModification>(),
            [Mods.Spoiler] = Kind<Mod_Spoiler_SO, CarModification>(),
        };

    /// <summary>The pilot categories that have a kind; NA has none.</summary>
    public static readonly IReadOnlyDictionary<Mods_Pilot, ModificationKind<PilotModification>> Pilot =
        new Dictionary<Mods_Pilot, ModificationKind<PilotModification>>
        {
            [Mods_Pilot.Helmet] = Kind<Mod_Helmet_SO, PilotModification>(),
            [Mods_Pilot.Jacket] = Kind<Mod_Jacket_SO, PilotModification>(),
            [Mods_Pilot.Gloves] = Kind<Mod_Gloves_SO, PilotModification>(),
            [Mods_Pilot.Trousers] = Kind<Mod_Trousers_SO, PilotModification>(),
            [Mods_Pilot.Skin] = Kind<Mod_Pilot_Skin_SO, PilotModification>(),
            [Mods_Pilot.Self] = Kind<Mod_Self_SO, PilotModification>(),
        };
}
