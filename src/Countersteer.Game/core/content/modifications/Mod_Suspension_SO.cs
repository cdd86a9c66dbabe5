using System.Text.Json.Serialization;

namespace Countersteer.Game.Core.Content.Modifications;

/// <summary>Ride height: suspension travel of the front and rear wheels.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public class Mod_Suspension_SO : SuspensionModification
{
    [JsonInclude]
    public float _frontHeight;

    [JsonInclude]
    public float _rearHeight;

    public override void ApplyMod() => ModificationTargets.Car?.ApplySuspension(this);

    [JsonIgnore]
    public override float frontHeight => _frontHeight;

    [JsonIgnore]
    public override float rearHeight => _rearHeight;

    /// <summary>The suspension distance of wheel i: front for wheels 0 and 1, rear for the others.</summary>
    public float WheelSuspension(int wheelIndex) => wheelIndex < 2 ? _frontHeight : _rearHeight;
}
