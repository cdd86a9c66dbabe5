using System.Text.Json.Serialization;

namespace Countersteer.Game.Core.Content.Modifications;

/// <summary>A side decal; its material is "Mods/Decals/" + the current car id in two digits + "/" + its own id in two digits.</summary>
[JsonDerivedType(typeof(Mod_SideDecal_SO), "Side")]
[JsonDerivedType(typeof(Mod_FullBodyDecal_SO), "FullBody")]
[JsonPolymorphic(TypeDiscriminatorPropertyName = "kind", IgnoreUnrecognizedTypeDiscriminators = false)]
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public class Mod_SideDecal_SO : SideDecalModification
{
    /// <summary>A flag decal.</summary>
    public bool isFlag;

    /// <summary>The id that stands for no decal: it turns the decal keywords off.</summary>
    public const int NoDecalId = 1000;

    public override void ApplyMod() => ModificationTargets.Car?.ApplySideDecal(this);

    [JsonIgnore]
    public bool Isflag => isFlag;

    /// <summary>The decal material for a car id.</summary>
    public string MaterialPath(int carId) => Strings.mods_SideDecals_Path + Strings.GetIdAs_01_10(carId) + "/" + Strings.GetIdAs_01_10(Id);

    /// <summary>Id 1000 stands for no decal.</summary>
    [JsonIgnore]
    public bool DecalsOn => Id != NoDecalId;
}
