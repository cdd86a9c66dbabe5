namespace Countersteer.Game.Rendering;

/// <summary>Percent of the width a quality tier renders at.</summary>
public enum ResolutionRatio
{
    Very_Low = 80,
    Low = 80,
    Medium = 95,
    High = 100,
    Best = 100,
}
