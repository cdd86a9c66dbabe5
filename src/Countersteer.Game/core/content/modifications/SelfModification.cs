/*
 * Marks its subclasses as Self, the one category whose purchase PilotModification.SaveAsPurchased
 * records for every pilot rather than just the current one.
 */
using System.Text.Json.Serialization;

namespace Countersteer.Game.Core.Content.Modifications;

/// <summary>The Self category of pilot modifications.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public abstract class SelfModification : PilotModification
{
    [JsonIgnore]
    public override Mods_Pilot mod => Mods_Pilot.Self;

    public override void ApplyMod()
    {
    }
}
