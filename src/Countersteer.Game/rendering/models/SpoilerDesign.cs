namespace Countersteer.Game.Rendering.Models;

/// <summary>Spoiler shapes: four for the mount above the trunk, two for the mount below the tail.</summary>
public enum SpoilerDesign
{
    Wing,
    Ducktail,
    GtWing,
    Diffuser,
    Lip,

    /// <summary>A tall wing hung from two curved necks above it.</summary>
    SwanNeck,
}
