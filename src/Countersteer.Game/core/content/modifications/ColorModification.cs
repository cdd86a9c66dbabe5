/*
 * Fixes the category to Mods.Color, by which the base class reads and writes progress; ApplyMod is
 * empty here, and subclasses supply the colour.
 */
using System.Text.Json.Serialization;

namespace Countersteer.Game.Core.Content.Modifications;

/// <summary>The Color category of car modifications.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public abstract class ColorModification : CarModification, I_Mod_Color
{
    [JsonIgnore]
    public override Mods mod => Mods.Color;

    public override void ApplyMod()
    {
    }

    [JsonIgnore]
    public abstract ContentColor color { get; set; }
}
