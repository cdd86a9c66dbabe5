namespace Countersteer.Game.Core;

/// <summary>A modification with ride heights (metres of suspension travel).</summary>
public interface I_Mod_Height
{
    float frontHeight { get; }

    float rearHeight { get; }
}
