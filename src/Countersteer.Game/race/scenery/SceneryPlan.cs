using System.Numerics;
using Countersteer.Game.Race.Layout;
using Countersteer.Game.Rendering.Models;

namespace Countersteer.Game.Race.Scenery;

/// <summary>
/// Where a track's scenery stands, worked out from its layout: the roadside furniture along the
/// barriers, the world's landmark, trees and buildings that are dense near the road and thin out with
/// distance, and a ring of silhouettes at the ground's edge, so no view ends in an empty plane. Nothing
/// stands on drivable ground, in water, on the layout's own props or by the start. The same layout
/// always gets the same plan.
/// </summary>
public sealed class SceneryPlan
{
    /// <summary>Metres behind the barriers (or an area's walls) that stay clear of trees and buildings.</summary>
    public const float ClearBehindBarrier = 7f;

    private const float GridStep = 10f;

    private readonly TrackLayout _layout;
    private readonly WorldPalette _palette;
    private readonly WorldScenery _kinds;
    private readonly Random _random;
    private readonly List<ScenerySpot> _spots = [];
    private readonly List<(Vector2 Min, Vector2 Max)> _water = [];
    private readonly List<(Vector2 At, float Radius)> _taken = [];

    public SceneryPlan(TrackLayout layout, WorldPalette palette)
    {
        _layout = layout;
        _palette = palette;
        _kinds = WorldScenery.For(palette.World);
        _random = new Random(StableHash(layout.id));
        Area = new DrivableArea(layout);
        foreach (var prop in layout.props) Take(Flat(prop.Position), MathF.Max(prop.Size.X, prop.Size.Z) / 2 + 2f);
        Take(Flat(layout.spawn.Position), 15f);
        foreach (var pond in layout.water) _water.Add(Rect(pond));

        Roadside();
        Landmark();
        Scatter();
        Ring();
    }

    public DrivableArea Area { get; }

    public IReadOnlyList<ScenerySpot> Spots => _spots;

    /// <summary>Open water the scenery adds (a river, a marina, the sea), x and z extents; drawn only, nothing to fall into.</summary>
    public IReadOnlyList<(Vector2 Min, Vector2 Max)> AddedWater { get; private set; } = [];

    private float Half => _layout.groundSize / 2;

    /// <summary>Lamps, the world's low edge line, signs and spectators' stands along both sides of every edge.</summary>
    private void Roadside()
    {
        var edgeKind = _kinds.Edge;
        var edgeStep = edgeKind switch { PropKind.Fence => 3.1f, PropKind.StoneWall => 7.9f, _ => 11f };
        var edges = Edges().Where(e => Vector2.Distance(e.A, e.B) >= 1f).ToList();

        // The big pieces first, so the lamps and the fence make way for them.
        foreach (var (a, b, outward, offset) in edges)
        {
            var length = Vector2.Distance(a, b);
            var dir = (b - a) / length;
            if (length > 40f && _random.NextDouble() < 0.22) Place(PropKind.Billboard, a + dir * (length * 0.5f), outward, offset, 7f, SceneryBand.Roadside, 4f, along: dir);
            else if (length > 24f && _random.NextDouble() < 0.1) Place(PropKind.Stand, a + dir * (length * 0.5f), outward, offset, 6.5f, SceneryBand.Roadside, 10.5f, along: dir);
        }

        foreach (var (a, b, outward, offset) in edges)
        {
            var length = Vector2.Distance(a, b);
            var dir = (b - a) / length;
            // Each edge starts its own spacing, shifted by its side so lamps on the two sides alternate.
            var phase = MathF.Abs(outward.X + outward.Y) * 7f;
            for (var s = phase % 30f; s < length; s += 30f) Place(PropKind.LampPost, a + dir * s, outward, offset, 1f, SceneryBand.Roadside, 0.3f);
        }

        foreach (var (a, b, outward, offset) in edges)
        {
            var length = Vector2.Distance(a, b);
            var dir = (b - a) / length;
            var yawOffset = edgeKind == PropKind.Fence ? 90f : 0f;
            for (var s = 1.5f; s < length; s += edgeStep) Place(edgeKind, a + dir * s, outward, offset, 3.5f, SceneryBand.Roadside, 0.5f, yawOffset);
        }
    }

    /// <summary>
    /// Both sides of every road segment, and the outer side of every open area's edge: each as its two
    /// ends, the unit direction away from the drivable ground, and the distance from the line to its barrier or wall.
    /// </summary>
    private IEnumerable<(Vector2 A, Vector2 B, Vector2 Outward, float Offset)> Edges()
    {
        foreach (var (a, b, half) in Area.Segments)
        {
            var d = b - a;
            if (d.LengthSquared() < 1e-6f) continue;
            var right = Vector2.Normalize(new Vector2(d.Y, -d.X));
            yield return (a, b, right, half);
            yield return (a, b, -right, half);
        }

        foreach (var box in _layout.areas)
        {
            var (min, max) = Rect(box);
            yield return (new Vector2(min.X, max.Y), new Vector2(max.X, max.Y), Vector2.UnitY, 1f);
            yield return (new Vector2(max.X, min.Y), new Vector2(min.X, min.Y), -Vector2.UnitY, 1f);
            yield return (new Vector2(max.X, max.Y), new Vector2(max.X, min.Y), Vector2.UnitX, 1f);
            yield return (new Vector2(min.X, min.Y), new Vector2(min.X, max.Y), -Vector2.UnitX, 1f);
        }
    }

    /// <summary>
    /// A prop beside an edge, facing it: placed when its footprint keeps clear of every drivable part (a
    /// hairpin's other side too) and of what already stands.
    /// </summary>
    private void Place(PropKind kind, Vector2 onLine, Vector2 outward, float lineToBarrier, float behind, SceneryBand band, float radius, float yawOffset = 0f, Vector2 along = default)
    {
        var at = onLine + outward * (lineToBarrier + behind);
        // Nearer to some drivable part than to its own barrier: the inside of a bend, or a hairpin's other leg.
        if (Area.Clearance(at) < behind - 0.5f || Area.Clearance(at) < MathF.Min(radius, 1f) || InWater(at, radius) || !Free(at, radius)) return;
        // A long piece keeps both its ends off the road on a bend.
        if (along != default && (Area.Clearance(at + along * radius) < 2f || Area.Clearance(at - along * radius) < 2f)) return;
        Take(at, radius);
        _spots.Add(new ScenerySpot(kind, On(at), FacingYaw(-outward) + yawOffset, 1f, band));
    }

    private void Landmark()
    {
        var (min, max) = DrivableBounds();
        switch (_kinds.Landmark)
        {
            case WorldLandmark.FortressSquare:
                {
                    // The fortress wall runs beyond the far side of the track, towers at its corners, the
                    // cathedral of domes at its end.
                    var z = max.Y + 34f;
                    if (z > Half - 30f) z = Half - 30f;
                    var from = MathF.Max(min.X, -Half + 40f);
                    var to = MathF.Min(max.X, Half - 40f);
                    for (var x = from; x <= to; x += 12f)
                    {
                        var tower = ((int)((x - from) / 12f)) % 5 == 0;
                        Solid(tower ? PropKind.KremlinTower : PropKind.KremlinWall, new Vector2(x, z), 0f, tower ? 6f : 1.2f, SceneryBand.Mid);
                    }

                    Solid(PropKind.Cathedral, new Vector2(to + 30f, z + 10f), -30f, 16f, SceneryBand.Mid);
                    break;
                }

            case WorldLandmark.RiverAndBridge:
                {
                    var zA = MathF.Min(max.Y + 45f, Half - 60f);
                    AddWater(new Vector2(-Half - 200f, zA), new Vector2(Half + 200f, zA + 110f));
                    Solid(PropKind.Bridge, new Vector2((min.X + max.X) / 2, zA + 55f), 0f, 0f, SceneryBand.Mid, force: true);
                    for (var x = -Half; x <= Half; x += 34f)
                    {
                        Solid(PropKind.Skyscraper, new Vector2(x + (float)_random.NextDouble() * 10f, zA + 150f + (float)_random.NextDouble() * 40f), 180f, 12f, SceneryBand.Far, scale: 0.7f + (float)_random.NextDouble() * 0.8f);
                    }

                    break;
                }

            case WorldLandmark.Marina:
                {
                    var zB = MathF.Max(min.Y - 35f, -Half + 80f);
                    var x0 = MathF.Max(min.X, -Half + 20f);
                    var x1 = MathF.Min(min.X + 200f, Half - 20f);
                    AddWater(new Vector2(x0, zB - 70f), new Vector2(x1, zB));
                    for (var x = x0 + 10f; x < x1 - 10f; x += 14f)
                    {
                        _spots.Add(new ScenerySpot(PropKind.Yacht, new Vector3(x, 0.02f, zB - 18f), 90f + (float)_random.NextDouble() * 20f, 1f, SceneryBand.Near));
                        if (_random.NextDouble() < 0.6) _spots.Add(new ScenerySpot(PropKind.Yacht, new Vector3(x + 5f, 0.02f, zB - 44f), 270f, 0.8f, SceneryBand.Near));
                    }

                    Solid(PropKind.SpireTower, new Vector2(x1 + 40f, zB - 60f), 0f, 14f, SceneryBand.Far, force: true);
                    break;
                }

            case WorldLandmark.Seafront:
                {
                    var zA = MathF.Min(max.Y + 50f, Half - 40f);
                    AddWater(new Vector2(-Half - 600f, zA), new Vector2(Half + 600f, Half + 600f));
                    Solid(PropKind.Mosque, new Vector2((min.X + max.X) / 2, zA - 28f), 0f, 16f, SceneryBand.Mid);
                    break;
                }

            case WorldLandmark.Shrine:
                {
                    var at = new Vector2(min.X - 30f, (min.Y + max.Y) / 2);
                    Solid(PropKind.Pagoda, at, 90f, 6f, SceneryBand.Mid);
                    for (var i = 0; i < 5; i++) Solid(PropKind.Torii, at + new Vector2(14f + i * 9f, 0f), 90f, 3f, SceneryBand.Near);
                    break;
                }
        }

        AddedWater = _water.Skip(_layout.water.Length).ToList();
    }

    /// <summary>Trees and buildings over the whole ground, dense near the road and thinning out with distance.</summary>
    private void Scatter()
    {
        for (var x = -Half + 6f; x < Half - 6f; x += GridStep)
        {
            for (var z = -Half + 6f; z < Half - 6f; z += GridStep)
            {
                var at = new Vector2(x + Jitter(4f), z + Jitter(4f));
                var (clearance, along) = Area.Nearest(at);
                if (clearance < ClearBehindBarrier) continue;
                var (band, chance, kinds) = clearance < 45f ? (SceneryBand.Near, 0.42, _kinds.Near)
                    : clearance < 130f ? (SceneryBand.Mid, 0.17, _kinds.Mid)
                    : (SceneryBand.Far, 0.05, _kinds.Far);
                if (_random.NextDouble() > chance) continue;
                var kind = kinds[_random.Next(kinds.Length)];
                var scale = 0.85f + (float)_random.NextDouble() * 0.35f;
                var radius = Footprint(kind) * scale;
                if (clearance < radius + 3f || InWater(at, radius) || !Free(at, radius)) continue;
                Take(at, radius);
                // Buildings line up with the road, their fronts towards it; trees turn any way.
                var toRoad = -Perpendicular(along, at);
                var yaw = IsTree(kind) ? (float)_random.NextDouble() * 360f : FacingYaw(toRoad) + Jitter(6f);
                _spots.Add(new ScenerySpot(kind, On(at), yaw, scale, band));
            }
        }
    }

    /// <summary>Silhouettes round the ground's edge and a little beyond, facing the middle.</summary>
    private void Ring()
    {
        const int Count = 56;
        for (var i = 0; i < Count; i++)
        {
            var angle = (i + Jitter(0.3f)) * MathF.Tau / Count;
            var radius = Half * (0.93f + (float)_random.NextDouble() * 0.35f);
            var at = new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * radius;
            var kind = _kinds.Ring[_random.Next(_kinds.Ring.Length)];
            if (InWater(at, 5f) || Area.Clearance(at) < Footprint(kind) + 10f) continue;
            _spots.Add(new ScenerySpot(kind, On(at), FacingYaw(-at), 0.9f + (float)_random.NextDouble() * 0.6f, SceneryBand.Far));
        }
    }

    /// <summary>A landmark piece, placed unless it would stand on drivable ground, in water or on something (unless forced: the bridge over the river).</summary>
    private void Solid(PropKind kind, Vector2 at, float yaw, float radius, SceneryBand band, bool force = false, float scale = 1f)
    {
        if (!force && (Area.Clearance(at) < radius + 2f || InWater(at, radius) || !Free(at, radius))) return;
        if (!force || radius > 0f) Take(at, radius);
        if (force && kind == PropKind.Bridge) Take(at, 20f);
        _spots.Add(new ScenerySpot(kind, On(at), yaw, scale, band));
    }

    private void AddWater(Vector2 min, Vector2 max) => _water.Add((min, max));

    /// <summary>The drivable ground's extent, x and z.</summary>
    private (Vector2 Min, Vector2 Max) DrivableBounds()
    {
        var points = Area.Segments.SelectMany(s => new[] { s.A, s.B }).ToList();
        foreach (var box in _layout.areas)
        {
            var (min, max) = Rect(box);
            points.Add(min);
            points.Add(max);
        }

        if (points.Count == 0) return (new Vector2(-50f), new Vector2(50f));
        var lo = new Vector2(points.Min(p => p.X), points.Min(p => p.Y));
        var hi = new Vector2(points.Max(p => p.X), points.Max(p => p.Y));
        return (lo, hi);
    }

    private static (Vector2 Min, Vector2 Max) Rect(LayoutBox box)
    {
        var c = Flat(box.Position);
        var h = new Vector2(box.Size.X, box.Size.Z) / 2;
        // A turned box counts by its bounding square, which is all the scenery needs.
        if (MathF.Abs(box.yawDeg % 180f) > 1f) h = new Vector2(MathF.Max(h.X, h.Y));
        return (c - h, c + h);
    }

    private bool InWater(Vector2 at, float radius) =>
        _water.Any(w => at.X > w.Min.X - radius && at.X < w.Max.X + radius && at.Y > w.Min.Y - radius && at.Y < w.Max.Y + radius);

    private bool Free(Vector2 at, float radius) => _taken.All(t => Vector2.DistanceSquared(t.At, at) >= (t.Radius + radius) * (t.Radius + radius));

    private void Take(Vector2 at, float radius) => _taken.Add((at, radius));

    /// <summary>Half the widest extent of a prop's footprint, metres.</summary>
    private float Footprint(PropKind kind)
    {
        var bounds = WorldPropBuilder.MeshFor(kind, _palette).Bounds;
        return MathF.Max(MathF.Max(-bounds.Min.X, bounds.Max.X), MathF.Max(-bounds.Min.Z, bounds.Max.Z));
    }

    private static bool IsTree(PropKind kind) => kind is PropKind.Birch or PropKind.Pine or PropKind.Cypress or PropKind.Palm
        or PropKind.Cherry or PropKind.Oak or PropKind.Olive or PropKind.Cactus or PropKind.Rock or PropKind.Dune or PropKind.Hill or PropKind.Mountain;

    /// <summary>The unit vector across <paramref name="along"/> pointing from the nearest road towards the point.</summary>
    private Vector2 Perpendicular(Vector2 along, Vector2 at)
    {
        var across = new Vector2(along.Y, -along.X);
        return Area.Clearance(at + across) > Area.Clearance(at - across) ? across : -across;
    }

    /// <summary>The heading that turns a prop's front (its -z side) towards <paramref name="direction"/>.</summary>
    private static float FacingYaw(Vector2 direction) => MathF.Atan2(-direction.X, -direction.Y) * 180f / MathF.PI;

    private float Jitter(float size) => ((float)_random.NextDouble() * 2f - 1f) * size;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static Vector3 On(Vector2 at) => new(at.X, 0f, at.Y);

    /// <summary>A hash of the layout's name that stays the same from run to run.</summary>
    private static int StableHash(string text)
    {
        unchecked
        {
            var hash = (int)2166136261;
            foreach (var ch in text) hash = (hash ^ ch) * 16777619;
            return hash;
        }
    }
}
