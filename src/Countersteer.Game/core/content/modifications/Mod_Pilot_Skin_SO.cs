using System.Text.Json.Serialization;

namespace Countersteer.Game.Core.Content.Modifications;

/// <summary>A pilot body.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public class Mod_Pilot_Skin_SO : SkinModification, I_Mod_Color
{
    /// <summary>The skin tone of the face.</summary>
    [JsonInclude]
    public ContentColor _color = new(0.86f, 0.66f, 0.52f);

    [JsonIgnore]
    public ContentColor color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>Resource paths of the menu body and the low-poly race body.</summary>
    public string skinPrefab = "";

    public string lowPolyPrefab = "";

    public override void ApplyMod() => ModificationTargets.Pilot?.ApplySkin(this);
}
