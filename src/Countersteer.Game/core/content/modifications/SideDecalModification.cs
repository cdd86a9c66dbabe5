/*
 * Shared base of side and full-body decals: Mod_FullBodyDecal_SO derives from it through
 * Mod_SideDecal_SO, so both count as Side_Decal.
 */
using System.Text.Json.Serialization;

namespace Countersteer.Game.Core.Content.Modifications;

/// <summary>The Side_Decal category of car modifications.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public abstract class SideDecalModification : CarModification, I_Mod_Decal
{
    [JsonIgnore]
    public override Mods mod => Mods.Side_Decal;

    public override void ApplyMod()
    {
    }
}
