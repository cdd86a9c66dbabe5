/*
 * Holds one caliper colour read from JSON and, when applied, hands itself to the registered car,
 * which does the actual colouring.
 */
using System.Text.Json.Serialization;

namespace Countersteer.Game.Core.Content.Modifications;

/// <summary>A brake-caliper colour ("Mods/Caliper_Color/CaliperColor_" + id2).</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public class Mod_Caliper_Color_SO : CaliperColorModification
{
    [JsonInclude]
    public ContentColor _color = ContentColor.White;

    public override void ApplyMod() => ModificationTargets.Car?.ApplyCaliperColor(this);

    /// <summary>
    /// Reads and writes _color, the field that JSON fills, so the colour is not stored twice.
    /// </summary>
    [JsonIgnore]
    public override ContentColor color
    {
        get => _color;
        set => _color = value;
    }
}
