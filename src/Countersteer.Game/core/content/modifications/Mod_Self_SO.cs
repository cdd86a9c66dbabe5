using System.Text.Json.Serialization;

namespace Countersteer.Game.Core.Content.Modifications;

/// <summary>Switches the shown pilot to another pilot.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public class Mod_Self_SO : SelfModification
{
    /// <summary>The pilot this modification switches to.</summary>
    public int pilotID;

    public override void ApplyMod() => ModificationTargets.Pilot?.ApplySelf(this);

    /// <summary>The base price, without the remote multiplier.</summary>
    [JsonIgnore]
    public override int price => _price;
}
