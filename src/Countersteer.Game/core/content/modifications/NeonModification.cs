/*
 * Sets the Neon category and requires a single colour and a colour array of its subclasses;
 * Mod_Neon_SO backs both with serialized fields.
 */
using System.Text.Json.Serialization;

namespace Countersteer.Game.Core.Content.Modifications;

/// <summary>The Neon category of car modifications.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public abstract class NeonModification : CarModification, I_Mod_Color
{
    [JsonIgnore]
    public override Mods mod => Mods.Neon;

    public override void ApplyMod()
    {
    }

    [JsonIgnore]
    public abstract ContentColor color { get; set; }

    /// <summary>
    /// Stays out of the JSON here; Mod_Neon_SO serializes the array through its _multipleColor
    /// field.
    /// </summary>
    [JsonIgnore]
    public abstract ContentColor[] multipleColor { get; set; }
}
