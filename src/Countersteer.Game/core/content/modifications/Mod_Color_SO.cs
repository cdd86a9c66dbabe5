using System.Text.Json.Serialization;

namespace Countersteer.Game.Core.Content.Modifications;

/// <summary>A body paint; its material is "Mods/Paint_Color/PaintColor_" and the id in two digits.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public class Mod_Color_SO : ColorModification
{
    [JsonInclude]
    public ContentColor _color = ContentColor.White;

    /// <summary>A police paint: the emergency light goes on the car's roof mount (any earlier one is cleared first).</summary>
    public bool isPolice;

    /// <summary>The finish: how metallic the paint is (0 flat to 1 mirror metal).</summary>
    [JsonInclude]
    public float _metalic = 0.25f;

    /// <summary>The finish: how glossy the clear coat is (0 matte to 1 wet look).</summary>
    [JsonInclude]
    public float _gloss = 0.85f;

    public override void ApplyMod() => ModificationTargets.Car?.ApplyPaint(this);

    [JsonIgnore]
    public override ContentColor color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>The paint material's resource path.</summary>
    [JsonIgnore]
    public string MaterialPath => Strings.mods_Paint_Colors_Path + Strings.GetIdAs_01_10(Id);
}
