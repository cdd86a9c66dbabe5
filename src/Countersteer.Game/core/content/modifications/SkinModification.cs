/*
 * Keys pilot bodies to the Skin category for record lookups; applying does nothing at this level,
 * and Mod_Pilot_Skin_SO overrides it.
 */
using System.Text.Json.Serialization;

namespace Countersteer.Game.Core.Content.Modifications;

/// <summary>The Skin category of pilot modifications.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public abstract class SkinModification : PilotModification
{
    [JsonIgnore]
    public override Mods_Pilot mod => Mods_Pilot.Skin;

    public override void ApplyMod()
    {
    }
}
