using System.Text.Json.Serialization;

namespace Countersteer.Game.Core.Content.Modifications;

/// <summary>A helmet; it replaces the one on the pilot's head.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public class Mod_Helmet_SO : HelmetModification, I_Mod_Color
{
    /// <summary>Resource path of the helmet model.</summary>
    public string helmetPrefab = "";

    /// <summary>The shell's colour.</summary>
    [JsonInclude]
    public ContentColor _color = ContentColor.White;

    /// <summary>The colour of the stripe over the crown.</summary>
    [JsonInclude]
    public ContentColor _stripeColor = new(0.9f, 0.1f, 0.1f);

    [JsonIgnore]
    public ContentColor color
    {
        get => _color;
        set => _color = value;
    }

    public override void ApplyMod() => ModificationTargets.Pilot?.ApplyHelmet(this);
}
