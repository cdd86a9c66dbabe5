/*
 * Carries one window tint from JSON to the registered car, passing itself whole so that the car
 * can read its colour and id.
 */
using System.Text.Json.Serialization;

namespace Countersteer.Game.Core.Content.Modifications;

/// <summary>A window tint ("Mods/Glass_Color/Glass_Color_" + id2).</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public class Mod_Glass_Color_SO : GlassColorModification
{
    [JsonInclude]
    public ContentColor _color = ContentColor.White;

    public override void ApplyMod() => ModificationTargets.Car?.ApplyGlassColor(this);

    /// <summary>
    /// Left out of the JSON because _color already carries the value.
    /// </summary>
    [JsonIgnore]
    public override ContentColor color
    {
        get => _color;
        set => _color = value;
    }
}
