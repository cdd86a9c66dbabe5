using System.Text.Json.Serialization;

namespace Countersteer.Game.Core.Content.Modifications;

/// <summary>Headlight colour; "none" switches the headlights off.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public class Mod_HeadlightColor_SO : HeadlightColorModification, I_Mod_LightColor
{
    [JsonInclude]
    public ContentColor _color = ContentColor.White;

    public bool isMultipleColor;

    [JsonInclude]
    public ContentColor[] _multipleColor = [];

    /// <summary>The cycle's rate when several colours cycle: the share of the way to the next colour moved per second.</summary>
    public float multipleColorLerpingTime = 10f;

    /// <summary>No headlights at all.</summary>
    public bool isNone;

    public override void ApplyMod() => ModificationTargets.Car?.ApplyHeadlightColor(this);

    [JsonIgnore]
    public override ContentColor color
    {
        get => _color;
        set => _color = value;
    }

    [JsonIgnore]
    public bool IsMultipleColor => isMultipleColor;

    [JsonIgnore]
    public float LerpingTime => multipleColorLerpingTime;

    [JsonIgnore]
    public override ContentColor[] multipleColor
    {
        get => _multipleColor;
        set => _multipleColor = value;
    }
}
