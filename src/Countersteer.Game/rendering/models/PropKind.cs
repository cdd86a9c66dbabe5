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

    // Along the road.
    LampPost,
    Billboard,
    Stand,
    Oak,

    // The Russian square and its city.
    KremlinWall,
    KremlinTower,
    Cathedral,
    Apartment,

    // Brooklyn.
    BrickRow,
    Warehouse,
    Skyscraper,
    Bridge,

    // Dubai.
    GlassTower,
    SpireTower,
    Villa,
    Dune,
    Yacht,

    // Turkey.
    Mosque,
    Olive,
    Hill,

    // Japan.
    Pagoda,
    Torii,
    JapaneseHouse,
    StoneWall,
    Mountain,
}
