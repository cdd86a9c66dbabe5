/*
 * Fixes the category to Mods.Camber, which keys the base class's record look-ups; ApplyMod does
 * nothing here, and subclasses supply the angles.
 */
using System.Text.Json.Serialization;

namespace Countersteer.Game.Core.Content.Modifications;

/// <summary>The Camber category of car modifications.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public abstract class CamberModification : CarModification, I_Mod_Angle
{
    [JsonIgnore]
    public override Mods mod => Mods.Camber;

    public override void ApplyMod()
    {
    }

    [JsonIgnore]
    public abstract float[] angles { get; }
}
