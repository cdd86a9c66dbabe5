using Countersteer.Game.Core;

namespace Countersteer.Game.Frontend.Garage;

/// <summary>Where a modification's preview would be found by resource path (the game draws its previews itself).</summary>
public static class ModPreview
{
    /// <summary>The resource path of a modification's preview: a prefix by its class, then its id with two digits.</summary>
    public static string? Path(Modification modification)
    {
        var prefix = modification switch
        {
            Mod_Color_SO => "Mods/Paint_Color/Preview/PaintColor_",
            Mod_Caliper_Color_SO => "Mods/Caliper_Color/Preview/CaliperColor_",
            Mod_Glass_Color_SO => "Mods/Glass_Color/Preview/Glass_Color_",
            Mod_SideDecal_SO or Mod_FullBodyDecal_SO => "Mods/Decals/Preview/",
            Mod_Rim_SO => "Mods/Rims/Preview/Rim_",
            Mod_Camber_SO => "Mods/Camber/Preview/Camber Preview ",
            Mod_Suspension_SO => "Mods/Suspension/Preview/Suspension_",
            Mod_Spoiler_SO => "Mods/Spoiler/Preview/",
            Mod_Neon_SO => "Mods/Neon/Preview/NeonColor_",
            Mod_HeadlightColor_SO => "Mods/Headlights/Preview/HeadlightColor_",
            Mod_Helmet_SO => "Pilots/Preview/Helmets/helmet_",
            Mod_Gloves_SO => "Pilots/Preview/Gloves/gloves_",
            Mod_Jacket_SO => "Pilots/Preview/Jackets/jacket_",
            Mod_Trousers_SO => "Pilots/Preview/Trousers/trousers_",
            Mod_Pilot_Skin_SO => "Pilots/Preview/Skins/skin_",
            Mod_Self_SO => "Pilots/Preview/Selfs/pilot_",
            _ => null,
        };
        return prefix == null ? null : prefix + Strings.GetIdAs_01_10(modification.Id);
    }
}
