using System.Text.Json.Serialization;

namespace Countersteer.Game.Core.Content.Modifications;

/// <summary>A spoiler; the model is "Mods/Spoiler/" + id2. Both mounts are cleared before it is added.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public class Mod_Spoiler_SO : SpoilerModification
{
    /// <summary>Mounted on the lower spoiler mount.</summary>
    public bool isBelow;

    public override void ApplyMod() => ModificationTargets.Car?.ApplySpoiler(this);

    [JsonIgnore]
    public string ModelPath => Strings.mods_Spoiler_GO_Path + Strings.GetIdAs_01_10(Id);
}
