namespace Countersteer.Game.Core.Content.Modifications;

/// <summary>A modification with ride heights (metres of suspension travel).</summary>
public interface I_Mod_Height
{
    float frontHeight { get; }

    float rearHeight { get; }
}
