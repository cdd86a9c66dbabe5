/*
 * Ties its subclasses to the Helmet category, which PilotModification uses to find their save
 * record; Mod_Helmet_SO replaces the empty ApplyMod.
 */
using System.Text.Json.Serialization;

namespace Countersteer.Game.Core.Content.Modifications;

/// <summary>The Helmet category of pilot modifications.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public abstract class HelmetModification : PilotModification
{
    [JsonIgnore]
    public override Mods_Pilot mod => Mods_Pilot.Helmet;

    public override void ApplyMod()
    {
    }
}
