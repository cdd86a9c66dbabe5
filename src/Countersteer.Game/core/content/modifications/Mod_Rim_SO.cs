using System.Text.Json.Serialization;

namespace Countersteer.Game.Core.Content.Modifications;

/// <summary>A set of wheel rims; the model is "Mods/Rims/Rim_" + id2 + "_LOD_0".</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public class Mod_Rim_SO : RimModification
{

    public override void ApplyMod() => ModificationTargets.Car?.ApplyRim(this);

    [JsonIgnore]
    public string ModelPath => Strings.mods_Rims_Path + Strings.GetIdAs_01_10(Id) + "_LOD_0";
}
