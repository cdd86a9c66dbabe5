/*
 * Holds one headlight colour or a list of them, filled from JSON, and passes itself to the current
 * car when applied.
 */
using System.Text.Json.Serialization;

namespace Countersteer.Game.Core;

/// <summary>Headlight colour.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public class Mod_HeadlightColor_SO : HeadlightColorModification
{
    [JsonInclude]
    public ContentColor _color = ContentColor.White;

    public bool isMultipleColor;

    [JsonInclude]
    public ContentColor[] _multipleColor = [];

    /// <summary>Seconds per colour when several colours cycle.</summary>
    public float multipleColorLerpingTime = 10f;

    /// <summary>No headlights at all.</summary>
    public bool isNone;

    /// <summary>
    /// Does nothing while the context has no car.
    /// </summary>
    public override void ApplyMod() => ContentContext.Car?.ApplyHeadlightColor(this);

    /// <summary>
    /// Left out of the JSON because _color already carries the value; writing here changes that
    /// field.
    /// </summary>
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
}
