using System.Text.Json.Serialization;

namespace Countersteer.Game.Core;

/// <summary>A pilot body.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public class Mod_Pilot_Skin_SO : SkinModification
{
    /// <summary>Resource paths of the menu body and the low-poly race body.</summary>
    public string skinPrefab = "";

    public string lowPolyPrefab = "";

    public override void ApplyMod() => ContentContext.Pilot?.ApplySkin(this);
}
