using System.Text.Json.Serialization;
namespace Countersteer.Game.Core.Content.Modifications;

/// <summary>A decal that covers the whole body, read from the same material path as a side decal.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class Mod_FullBodyDecal_SO : Mod_SideDecal_SO
{
    public override void ApplyMod() => ModificationTargets.Car?.ApplyFullBodyDecal(this);
}
