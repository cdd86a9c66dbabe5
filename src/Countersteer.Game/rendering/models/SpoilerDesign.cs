namespace Countersteer.Game.Rendering.Models;

/// <summary>Spoiler shapes: three for the mount above the trunk, two for the mount below the tail.</summary>
public enum SpoilerDesign
{
    Wing,
    Ducktail,
    GtWing,
    Diffuser,
    Lip,
}
