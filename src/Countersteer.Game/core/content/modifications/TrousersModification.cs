/*
 * Gives trousers the category key under which PilotModification looks up their record; the
 * ApplyMod here is an empty default for subclasses to override.
 */
using System.Text.Json.Serialization;

namespace Countersteer.Game.Core.Content.Modifications;

/// <summary>The Trousers category of pilot modifications.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public abstract class TrousersModification : PilotModification
{
    [JsonIgnore]
    public override Mods_Pilot mod => Mods_Pilot.Trousers;

    public override void ApplyMod()
    {
    }
}
