using System.Text.Json.Serialization;
namespace Countersteer.Game.Core.Content.Modifications;

/// <summary>A jacket in one colour; the pilot's matching part takes it.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class Mod_Jacket_SO : JacketModification, I_Mod_Color
{
    [JsonInclude]
    public ContentColor _color = ContentColor.White;

    public override void ApplyMod() => ModificationTargets.Pilot?.ApplyJacket(this);

    [JsonIgnore]
    public ContentColor color
    {
        get => _color;
        set => _color = value;
    }
}
