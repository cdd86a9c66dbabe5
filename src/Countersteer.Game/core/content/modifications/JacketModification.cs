/*
 * Supplies the Jacket key for PilotModification's record lookups; the empty ApplyMod changes
 * nothing on the pilot until a subclass such as Mod_Jacket_SO overrides it.
 */
using System.Text.Json.Serialization;

namespace Countersteer.Game.Core.Content.Modifications;

/// <summary>The Jacket category of pilot modifications.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public abstract class JacketModification : PilotModification
{
    [JsonIgnore]
    public override Mods_Pilot mod => Mods_Pilot.Jacket;

    public override void ApplyMod()
    {
    }
}
