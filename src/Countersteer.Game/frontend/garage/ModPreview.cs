using Countersteer.Game.Core;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend.Garage;

/// <summary>
/// What a modification tile shows: a colour swatch for the kinds that are a colour, else a picture. The
/// drawing code sets <see cref="Picture"/> to render the pictures; without one, a picture tile shows the
/// item's number on a plain tile.
/// </summary>
public static class ModPreview
{
    /// <summary>The picture of a modification, or null to fall back to its number.</summary>
    public static Func<Modification, Sprite?>? Picture { get; set; }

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

    /// <summary>The swatch colour of a colour kind; null for the kinds shown as a picture.</summary>
    public static ContentColor? Swatch(Modification modification) => modification switch
    {
        Mod_Neon_SO { NeonVisible: false } => null,
        Mod_HeadlightColor_SO { isNone: true } => null,
        I_Mod_Color colour when modification is not (Mod_SideDecal_SO or Mod_FullBodyDecal_SO) => colour.color,
        _ => null,
    };
}
