namespace Countersteer.Game.Rendering.Models;

/// <summary>The scenery props the worlds are dressed with.</summary>
public enum PropKind
{
    Birch,
    Pine,
    Cypress,
    Palm,
    Cherry,
    Cactus,
    Barrier,
    TireStack,
    Fence,
    House,
    Tower,
    Dome,
    Rock,
    Mesa,
    Lantern,
}
