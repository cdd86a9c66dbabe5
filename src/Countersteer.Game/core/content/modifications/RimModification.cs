/*
 * Gives rims their category key, while Mod_Rim_SO supplies the ApplyMod that reaches the car.
 */
using System.Text.Json.Serialization;

namespace Countersteer.Game.Core.Content.Modifications;

/// <summary>The Rim category of car modifications.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public abstract class RimModification : CarModification
{
    [JsonIgnore]
    public override Mods mod => Mods.Rim;

    public override void ApplyMod()
    {
    }
}
