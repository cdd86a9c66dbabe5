/*
 * Fixes the category to Mods_Pilot.Gloves in code instead of reading it from JSON, and gives
 * subclasses an ApplyMod that does nothing.
 */
using System.Text.Json.Serialization;

namespace Countersteer.Game.Core.Content.Modifications;

/// <summary>The Gloves category of pilot modifications.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public abstract class GlovesModification : PilotModification
{
    [JsonIgnore]
    public override Mods_Pilot mod => Mods_Pilot.Gloves;

    public override void ApplyMod()
    {
    }
}
