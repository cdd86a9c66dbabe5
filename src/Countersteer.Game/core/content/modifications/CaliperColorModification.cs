/*
 * Fixes the category to Mods.Caliper_Color, under which the base class finds the current car's
 * record; ApplyMod does nothing here, and subclasses supply the colour.
 */
using System.Text.Json.Serialization;

namespace Countersteer.Game.Core.Content.Modifications;

/// <summary>The Caliper_Color category of car modifications.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public abstract class CaliperColorModification : CarModification, I_Mod_Color
{
    [JsonIgnore]
    public override Mods mod => Mods.Caliper_Color;

    public override void ApplyMod()
    {
    }

    [JsonIgnore]
    public abstract ContentColor color { get; set; }
}
