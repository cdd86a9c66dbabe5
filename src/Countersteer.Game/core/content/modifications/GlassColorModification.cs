/*
 * Ties its subclasses to Mods.Glass_Color, the key for the base class's price and status look-ups;
 * ApplyMod is empty and the colour stays abstract.
 */
using System.Text.Json.Serialization;

namespace Countersteer.Game.Core.Content.Modifications;

/// <summary>The Glass_Color category of car modifications.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public abstract class GlassColorModification : CarModification, I_Mod_Color
{
    [JsonIgnore]
    public override Mods mod => Mods.Glass_Color;

    public override void ApplyMod()
    {
    }

    [JsonIgnore]
    public abstract ContentColor color { get; set; }
}
