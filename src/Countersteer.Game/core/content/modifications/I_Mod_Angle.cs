namespace Countersteer.Game.Core.Content.Modifications;

/// <summary>A modification with angles (degrees).</summary>
public interface I_Mod_Angle
{
    float[] angles { get; }
}
