using System.Text.Json.Serialization;

namespace Countersteer.Game.Core.Content.Modifications;

/// <summary>Under-car neon light.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public class Mod_Neon_SO : NeonModification, I_Mod_LightColor
{
    [JsonInclude]
    public ContentColor _color = ContentColor.White;

    public bool isMultipleColor;

    [JsonInclude]
    public ContentColor[] _multipleColor = [];

    /// <summary>The cycle's rate when several colours cycle: the share of the way to the next colour moved per second.</summary>
    [JsonInclude]
    public float _multipleColorLerpingTime = 10f;

    /// <summary>The id that stands for no neon.</summary>
    public const int NoNeonId = 1;

    public override void ApplyMod() => ModificationTargets.Car?.ApplyNeon(this);

    [JsonIgnore]
    public override ContentColor color
    {
        get => _color;
        set => _color = value;
    }

    [JsonIgnore]
    public override ContentColor[] multipleColor
    {
        get => _multipleColor;
        set => _multipleColor = value;
    }

    [JsonIgnore]
    public bool IsMultipleColor => isMultipleColor;

    [JsonIgnore]
    public float LerpingTime => _multipleColorLerpingTime;

    /// <summary>Id 1 hides the neon light (the colour fade still runs).</summary>
    [JsonIgnore]
    public bool NeonVisible => Id != NoNeonId;
}
