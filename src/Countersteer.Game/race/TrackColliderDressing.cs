using System.Numerics;
using Countersteer.Game.Race.Layout;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Physics;

namespace Countersteer.Game.Race;

/// <summary>
/// Dresses a track with what the car touches: the ground and road to drive on (with their surfaces),
/// solid walls, barriers and props, and the race's trigger volumes (checkpoints, edge flags, water,
/// cones, gate passages, the perfect-drift zone). The drawing dresses the scene through
/// <paramref name="inner"/>, called after the colliders are in place.
/// </summary>
public sealed class TrackColliderDressing(ITrackDressing? inner = null) : ITrackDressing
{
    /// <summary>Thickness of the ground slab below y = 0, m.</summary>
    public const float GroundThickness = 2f;

    /// <summary>Height of the road's surface above the ground, m: just enough that wheels meet the road first.</summary>
    public const float RoadLift = 0.02f;

    private readonly ITrackDressing _inner = inner ?? NoTrackDressing.Instance;

    public void Ground(GameObject ground, TrackLayout layout)
    {
        TrackSurfaces.EnsureManager(ground.Engine);
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(layout.groundSize, GroundThickness, layout.groundSize);
        box.Center = new Vector3(0f, -GroundThickness / 2f, 0f);
        box.Material = TrackSurfaces.Of(layout.groundMaterial);
        _inner.Ground(ground, layout);
    }

    public void Road(GameObject road, LayoutRoad layout)
    {
        var (vertices, triangles) = RoadStrip(layout);
        if (triangles.Count > 0)
        {
            var mesh = road.AddComponent<MeshCollider>();
            mesh.SetMesh(vertices, triangles);
            mesh.Material = TrackSurfaces.Of(layout.material);
        }

        _inner.Road(road, layout);
    }

    public void Area(GameObject area, LayoutBox box)
    {
        var collider = area.AddComponent<BoxCollider>();
        collider.Size = box.Size;
        collider.Material = TrackSurfaces.Of("asphalt");
        _inner.Area(area, box);
    }

    public void Wall(GameObject wall, LayoutBox box)
    {
        var collider = wall.AddComponent<BoxCollider>();
        collider.Size = box.Size;
        collider.Material = TrackSurfaces.Wall;
        _inner.Wall(wall, box);
    }

    public void Trigger(GameObject volume, Vector3 size)
    {
        AddTrigger(volume, size, Vector3.Zero);
        _inner.Trigger(volume, size);
    }

    public void Water(GameObject water, Vector3 size)
    {
        AddTrigger(water, size, Vector3.Zero);
        _inner.Water(water, size);
    }

    public void FinishLine(GameObject finishLine, float roadWidth) => _inner.FinishLine(finishLine, roadWidth);

    public void Cone(GameObject cone)
    {
        AddTrigger(cone, RaceFurnitureWiring.ConeSize, new Vector3(0f, RaceFurnitureWiring.ConeSize.Y / 2f, 0f));
        _inner.Cone(cone);
    }

    public void SlalomFlag(GameObject flag) => _inner.SlalomFlag(flag);

    public void PerfectDriftArch(GameObject zone, Vector3 size) => _inner.PerfectDriftArch(zone, size);

    public void Prop(GameObject prop, LayoutBox box)
    {
        var collider = prop.AddComponent<BoxCollider>();
        collider.Size = box.Size;
        collider.Material = TrackSurfaces.Wall;
        _inner.Prop(prop, box);
    }

    /// <summary>The road's surface: a strip of the road's width along its centreline, just above the ground.</summary>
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
            var lift = new Vector3(0f, RoadLift, 0f);
            vertices.Add(line[i] - right * half + lift);
            vertices.Add(line[i] + right * half + lift);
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
