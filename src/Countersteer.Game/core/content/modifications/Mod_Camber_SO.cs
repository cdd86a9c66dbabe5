using System.Text.Json.Serialization;

namespace Countersteer.Game.Core.Content.Modifications;

/// <summary>Wheel camber.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public class Mod_Camber_SO : CamberModification
{
    /// <summary>Front and rear camber in degrees.</summary>
    [JsonInclude]
    public float[] _angles = new float[2];

    public override void ApplyMod() => ModificationTargets.Car?.ApplyCamber(this);

    [JsonIgnore]
    public override float[] angles => _angles;

    /// <summary>The camber of wheel i: front angle for wheels 0 and 1, rear for the others, negative on even wheels.</summary>
    public float WheelCamber(int wheelIndex)
    {
        var angle = _angles.ElementAtOrDefault(wheelIndex < 2 ? 0 : 1);
        return wheelIndex % 2 == 1 ? angle : -angle;
    }
}
