namespace Countersteer.Game.Core;

/// <summary>A modification with angles (degrees).</summary>
public interface I_Mod_Angle
{
    float[] angles { get; }
}
