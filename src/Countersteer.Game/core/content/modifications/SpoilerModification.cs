/*
 * Files spoilers under the Spoiler category and leaves the mounting to the ApplyMod override in
 * Mod_Spoiler_SO.
 */
using System.Text.Json.Serialization;

namespace Countersteer.Game.Core.Content.Modifications;

/// <summary>The Spoiler category of car modifications.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public abstract class SpoilerModification : CarModification
{
    [JsonIgnore]
    public override Mods mod => Mods.Spoiler;

    public override void ApplyMod()
    {
    }
}
