using Countersteer.Game.Core;
using Countersteer.Game.Rendering.Models;

namespace Countersteer.Game.Race.Scenery;

/// <summary>What stands in a world, by distance from the road, and its landmark.</summary>
/// <param name="Near">Trees and small buildings within about 45 m of the barriers.</param>
/// <param name="Mid">Bigger buildings out to about 130 m.</param>
/// <param name="Far">Big, plain shapes beyond, to the edge of the ground.</param>
/// <param name="Ring">The silhouettes around the ground's edge that close every view.</param>
/// <param name="Edge">The low line just behind the barriers (fences, walls, palm rows).</param>
/// <param name="Landmark">What the world's tracks are named after, placed as a group.</param>
public sealed record WorldScenery(PropKind[] Near, PropKind[] Mid, PropKind[] Far, PropKind[] Ring, PropKind Edge, WorldLandmark Landmark)
{
    private static readonly Dictionary<WorldName, WorldScenery> All = new()
    {
        [WorldName.RUSSIA] = new(
            [PropKind.Birch, PropKind.Birch, PropKind.Pine, PropKind.House, PropKind.Birch, PropKind.Pine],
            [PropKind.Apartment, PropKind.Apartment, PropKind.Pine, PropKind.Birch, PropKind.Dome],
            [PropKind.Apartment, PropKind.Apartment, PropKind.Cathedral],
            [PropKind.Apartment, PropKind.Apartment, PropKind.KremlinTower, PropKind.Pine],
            PropKind.Fence,
            WorldLandmark.FortressSquare),
        [WorldName.USA] = new(
            [PropKind.Oak, PropKind.BrickRow, PropKind.Oak, PropKind.BrickRow, PropKind.Warehouse],
            [PropKind.BrickRow, PropKind.Warehouse, PropKind.Apartment, PropKind.BrickRow, PropKind.Oak],
            [PropKind.Apartment, PropKind.Warehouse, PropKind.Skyscraper],
            [PropKind.Skyscraper, PropKind.Skyscraper, PropKind.Apartment],
            PropKind.Fence,
            WorldLandmark.RiverAndBridge),
        [WorldName.DUBAI] = new(
            [PropKind.Palm, PropKind.Palm, PropKind.Villa, PropKind.Palm],
            [PropKind.GlassTower, PropKind.Villa, PropKind.GlassTower, PropKind.Palm],
            [PropKind.GlassTower, PropKind.GlassTower, PropKind.Dune],
            [PropKind.Dune, PropKind.GlassTower, PropKind.Dune],
            PropKind.Palm,
            WorldLandmark.Marina),
        [WorldName.TURKEY] = new(
            [PropKind.Cypress, PropKind.House, PropKind.Olive, PropKind.House, PropKind.Cypress],
            [PropKind.House, PropKind.House, PropKind.Cypress, PropKind.Olive, PropKind.Mosque],
            [PropKind.House, PropKind.Hill, PropKind.Cypress],
            [PropKind.Hill, PropKind.Hill, PropKind.House],
            PropKind.StoneWall,
            WorldLandmark.Seafront),
        [WorldName.JAPAN] = new(
            [PropKind.Pine, PropKind.Cherry, PropKind.JapaneseHouse, PropKind.Lantern, PropKind.Pine],
            [PropKind.JapaneseHouse, PropKind.Pine, PropKind.Cherry, PropKind.Pagoda],
            [PropKind.Pine, PropKind.Mountain, PropKind.Pine],
            [PropKind.Mountain, PropKind.Mountain, PropKind.Pine],
            PropKind.StoneWall,
            WorldLandmark.Shrine),
    };

    public static WorldScenery For(WorldName world) => All[world];
}
