using System.Numerics;
using Countersteer.Game.Race.Layout;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Physics;

namespace Countersteer.Game.Race.Scene;

/// <summary>
/// Dresses a track with what the car touches: the ground and road to drive on (with their surfaces),
/// solid walls, barriers and props, and the race's trigger volumes (checkpoints, edge flags, water,
/// cones, gate passages, the perfect-drift zone). The drawing dresses the scene through
/// <paramref name="inner"/>, called first; the colliders then go where the layout puts the surfaces,
/// wherever the drawing moved the objects: the road's top at y = 0, the ground just below it, a paved
/// area's top at its box's height.
/// </summary>
public sealed class TrackColliderDressing(ITrackDressing? inner = null) : ITrackDressing
{
    /// <summary>Thickness of the ground slab, m.</summary>
    public const float GroundThickness = 2f;

    /// <summary>The ground's top lies this far below the road's, m, so wheels on the road meet the road.</summary>
    public const float GroundBelowRoad = 0.03f;

    private readonly ITrackDressing _inner = inner ?? NoTrackDressing.Instance;

    public void Ground(GameObject ground, TrackLayout layout)
    {
        _inner.Ground(ground, layout);
        TrackSurfaces.EnsureManager(ground.Engine);
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(layout.groundSize, GroundThickness, layout.groundSize);
        box.Center = LocalCentre(ground, new Vector3(0f, -GroundBelowRoad - GroundThickness / 2f, 0f));
        box.Material = TrackSurfaces.Of(layout.groundMaterial);
    }

    public void Road(GameObject road, LayoutRoad layout)
    {
        _inner.Road(road, layout);
        var (vertices, triangles) = RoadStrip(layout);
        if (triangles.Count == 0) return;
        for (var i = 0; i < vertices.Count; i++) vertices[i] = road.Transform.InverseTransformPoint(vertices[i]);
        var mesh = road.AddComponent<MeshCollider>();
        mesh.SetMesh(vertices, triangles);
        mesh.Material = TrackSurfaces.Of(layout.material);
    }

    public void Area(GameObject area, LayoutBox box)
    {
        _inner.Area(area, box);
        var collider = area.AddComponent<BoxCollider>();
        collider.Size = box.Size;
        collider.Center = LocalCentre(area, box.Position - new Vector3(0f, box.Size.Y / 2f, 0f));
        collider.Material = TrackSurfaces.Of("asphalt");
    }

    public void Wall(GameObject wall, LayoutBox box)
    {
        _inner.Wall(wall, box);
        var collider = wall.AddComponent<BoxCollider>();
        collider.Size = box.Size;
        collider.Center = LocalCentre(wall, box.Position);
        collider.Material = TrackSurfaces.Wall;
    }

    public void Trigger(GameObject volume, Vector3 size)
    {
        _inner.Trigger(volume, size);
        AddTrigger(volume, size, Vector3.Zero);
    }

    public void Water(GameObject water, Vector3 size)
    {
        _inner.Water(water, size);
        AddTrigger(water, size, Vector3.Zero);
    }

    public void FinishLine(GameObject finishLine, float roadWidth) => _inner.FinishLine(finishLine, roadWidth);

    public void Cone(GameObject cone)
    {
        _inner.Cone(cone);
        AddTrigger(cone, RaceFurnitureWiring.ConeSize, new Vector3(0f, RaceFurnitureWiring.ConeSize.Y / 2f, 0f));
    }

    public void SlalomFlag(GameObject flag) => _inner.SlalomFlag(flag);

    public void PerfectDriftArch(GameObject zone, Vector3 size) => _inner.PerfectDriftArch(zone, size);

    /// <summary>False where nothing is ever drawn (a headless run): the scenery, only a picture, is then not built.</summary>
    public bool BuildsScenery { get; init; } = true;

    /// <summary>Scenery stands beyond the barriers and walls, out of every car's reach: nothing to collide with.</summary>
    public void Scenery(GameObject track, TrackLayout layout)
    {
        if (BuildsScenery) _inner.Scenery(track, layout);
    }

    public void Prop(GameObject prop, LayoutBox box)
    {
        _inner.Prop(prop, box);
        var collider = prop.AddComponent<BoxCollider>();
        collider.Size = box.Size;
        collider.Center = LocalCentre(prop, box.Position);
        collider.Material = TrackSurfaces.Wall;
    }

    /// <summary>A world point as a collider centre on an object that is neither turned nor scaled away from the layout's box.</summary>
    private static Vector3 LocalCentre(GameObject o, Vector3 world) => o.Transform.InverseTransformPoint(world);

    /// <summary>The road's surface in world space: a strip of the road's width along its centreline at y = 0.</summary>
    public static (List<Vector3> Vertices, List<int> Triangles) RoadStrip(LayoutRoad road)
    {
        var line = road.Centreline;
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        if (line.Count < 2) return (vertices, triangles);
        var half = road.width / 2f;
        for (var i = 0; i < line.Count; i++)
        {
            var previous = i > 0 ? line[i - 1] : road.closed ? line[^1] : line[i];
            var next = i + 1 < line.Count ? line[i + 1] : road.closed ? line[0] : line[i];
            var along = next - previous;
            if (along.LengthSquared() < 1e-8f) along = Vector3.UnitZ;
            var right = Vector3.Normalize(new Vector3(along.Z, 0f, -along.X));
            vertices.Add(line[i] - right * half);
            vertices.Add(line[i] + right * half);
        }

        var segments = road.closed ? line.Count : line.Count - 1;
        for (var i = 0; i < segments; i++)
        {
            var a = 2 * i;
            var b = 2 * ((i + 1) % line.Count);
            triangles.AddRange([a, b, a + 1, a + 1, b, b + 1]);
        }

        return (vertices, triangles);
    }

    private static void AddTrigger(GameObject o, Vector3 size, Vector3 center)
    {
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        box.Center = center;
    }
}
