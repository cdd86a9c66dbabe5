/*
 * Sets the Suspension category and makes subclasses supply both ride heights, read-only here;
 * Mod_Suspension_SO returns them from its serialized fields.
 */
using System.Text.Json.Serialization;

namespace Countersteer.Game.Core.Content.Modifications;

/// <summary>The Suspension category of car modifications.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public abstract class SuspensionModification : CarModification, I_Mod_Height
{
    [JsonIgnore]
    public override Mods mod => Mods.Suspension;

    public override void ApplyMod()
    {
    }

    [JsonIgnore]
    public abstract float frontHeight { get; }

    [JsonIgnore]
    public abstract float rearHeight { get; }
}
