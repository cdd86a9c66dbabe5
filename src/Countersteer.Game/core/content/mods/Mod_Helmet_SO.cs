using System.Text.Json.Serialization;

namespace Countersteer.Game.Core;

/// <summary>A helmet; it replaces the one on the pilot's head.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public class Mod_Helmet_SO : HelmetModification
{
    /// <summary>Resource path of the helmet model.</summary>
    public string helmetPrefab = "";

    public override void ApplyMod() => ContentContext.Pilot?.ApplyHelmet(this);
}
