using System.Numerics;
using Countersteer.Game.Race.Checkpoints;
using Countersteer.Game.Race.Drift;
using Countersteer.Game.Race.Layout;
using Countersteer.Platform;
using Countersteer.Platform.Mathematics;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Race.Scene;

/// <summary>
/// Turns a track layout into the objects of its scene: ground and road, barriers and walls, the
/// spawn ("Car Creator"), the ordered checkpoints ("CheckPoints") with the finish line, edge flags,
/// water, cones, slalom gates, the perfect-drift gate, and the world's props. Furniture that the
/// race type does not use is switched off later by the race-type set-up.
/// </summary>
public static class TrackSceneBuilder
{
    /// <summary>The layer ray casts skip: checkpoints live there, so edge rays never hit them.</summary>
    public const int IgnoreRaycastLayer = 2;

    public const string EdgeFlagTag = "EdgeFlag";
    public const string WaterTag = "Water";
    public const string ConeTag = "Cone";

    public static TrackScene Build(Engine engine, TrackLayout layout)
    {
        var root = engine.CreateObject("Track " + layout.id);
        root.Tag = TrackLayout.MapTag;
        var dressing = engine.Services.Get<ITrackDressing>() ?? NoTrackDressing.Instance;
        var tools = IRaceSceneTools.Of(engine);

        var ground = root.CreateChild("Ground");
        dressing.Ground(ground, layout);
        if (layout.road != null) dressing.Road(root.CreateChild("Road"), layout.road);
        var areas = root.CreateChild("Areas");
        foreach (var area in layout.areas) dressing.Area(Place(areas.CreateChild("Area"), area), area);

        var walls = root.CreateChild("Walls");
        foreach (var wall in layout.walls) Wall(walls, wall, dressing);
        if (layout.road is { barrierHeight: > 0 } road) Barriers(walls, road, dressing);

        var spawn = root.CreateChild("Car Creator");
        spawn.Transform.Position = layout.spawn.Position;
        spawn.Transform.Rotation = Angles.Euler(0, layout.spawn.yawDeg, 0);

        var finishLine = root.CreateChild("Finish Line");
        finishLine.Tag = RaceTags.FinishLine;
        dressing.FinishLine(finishLine, layout.road?.width ?? 16f);

        // The row is built with its children before its list component, which reads them when created.
        var row = engine.CreateObject(RaceTags.CheckPointsObject);
        for (var i = 0; i < layout.checkpoints.Length; i++)
        {
            var cp = Place(row.CreateChild("CheckPoint " + i), layout.checkpoints[i]);
            // A checkpoint stands on the road (y = 0): a recovery puts the car just above it, and a car
            // dropped from the volume's middle would land hard enough to count as a fresh crash.
            cp.Transform.Position = cp.Transform.Position with { Y = 0f };
            cp.Tag = RaceTags.CheckPoint;
            cp.Layer = IgnoreRaycastLayer;
            dressing.Trigger(cp, layout.checkpoints[i].Size);
        }

        var checkPoints = row.AddComponent<CheckPointList>();
        tools?.CheckCheckpoints(row);

        var flags = root.CreateChild("Edge Flags");
        foreach (var flag in layout.edgeFlags)
        {
            var o = Place(flags.CreateChild("EdgeFlag"), flag);
            o.Tag = EdgeFlagTag;
            dressing.Trigger(o, flag.Size);
        }

        foreach (var pond in layout.water)
        {
            var o = Place(root.CreateChild("Water"), pond);
            o.Tag = WaterTag;
            dressing.Water(o, pond.Size);
        }

        var cones = layout.cones.Length == 0 ? null : Cones(engine, layout, dressing);
        var slalom = layout.slalomGates.Length == 0 ? null : SlalomGates(engine, layout, dressing);
        var gate = layout.perfectDriftGate == null ? null : PerfectDriftGate(engine, layout.perfectDriftGate, dressing);

        var props = root.CreateChild("Props");
        foreach (var prop in layout.props)
        {
            var o = Place(props.CreateChild(prop.kind.Length > 0 ? prop.kind : "Prop"), prop);
            if (prop.crashFree) o.Tag = RaceTags.CrashFree;
            dressing.Prop(o, prop);
        }

        dressing.Scenery(root, layout);
        engine.CreateObject("RaceManager").Tag = RaceTags.RaceManager;
        root.AddComponent<Rendering.RoadMaterialChanger>().hiLowMatDict[TrackDressing.RoadHigh] = TrackDressing.RoadLow;
        root.AddComponent<Rendering.SetShaderLOD>();
        root.AddComponent<Rendering.FrameRateFixer>();
        // Last, when the map is whole: in debug mode the check reports what the map's root lacks.
        tools?.CheckMap(root);
        return new TrackScene(layout, root, spawn, checkPoints, finishLine, cones, slalom, gate);
    }

    /// <summary>Puts an object at a layout box's centre with its heading and roll.</summary>
    private static GameObject Place(GameObject o, LayoutBox box)
    {
        o.Transform.Position = box.Position;
        o.Transform.Rotation = Angles.Euler(0, box.yawDeg, box.rollDeg);
        return o;
    }

    internal static void Wall(GameObject parent, LayoutBox wall, ITrackDressing dressing)
    {
        var o = Place(parent.CreateChild(wall.kind.Length > 0 ? wall.kind : "Wall"), wall);
        if (wall.crashFree) o.Tag = RaceTags.CrashFree;
        dressing.Wall(o, wall);
    }

    /// <summary>
    /// Barrier segments along both edges of the road, one per centreline segment. Each side runs along the
    /// road's offset line with mitred corners, so neighbouring segments meet end to end on the outside of a
    /// bend as well as the inside, and a sideways ray from the car never slips through a joint.
    /// </summary>
    internal static void Barriers(GameObject parent, LayoutRoad road, ITrackDressing dressing)
    {
        var line = road.Centreline;
        var segments = road.closed ? line.Count : line.Count - 1;
        var offset = road.width / 2 + road.barrierOffset;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var edge = OffsetLine(line, road.closed, side * offset);
            for (var i = 0; i < segments; i++)
            {
                var a = edge[i];
                var b = edge[(i + 1) % edge.Count];
                var along = b - a;
                var length = along.Length();
                var centreAlong = line[(i + 1) % line.Count] - line[i];
                // On the inside of a bend tighter than the offset the segment folds back on itself: leave it out.
                if (length < 1e-3f || Vector3.Dot(along, centreAlong) <= 0) continue;
                var centre = (a + b) / 2 + new Vector3(0, road.barrierHeight / 2, 0);
                var box = new LayoutBox
                {
                    pos = [centre.X, centre.Y, centre.Z],
                    yawDeg = MathF.Atan2(along.X, along.Z) * Angles.Rad2Deg,
                    // Half a barrier's thickness longer at each end, so the wedge at a mitred joint is filled.
                    size = [BarrierThickness, road.barrierHeight, length + BarrierThickness],
                    kind = "Barrier",
                };
                Wall(parent, box, dressing);
            }
        }
    }

    private const float BarrierThickness = 0.6f;

    /// <summary>
    /// The centreline moved sideways by <paramref name="offset"/> metres (positive to the right of travel),
    /// each corner on the bisector of its two segments so both meet there. Very sharp corners are capped
    /// at twice the offset.
    /// </summary>
    internal static List<Vector3> OffsetLine(IReadOnlyList<Vector3> line, bool closed, float offset)
    {
        static Vector3 RightOf(Vector3 a, Vector3 b)
        {
            var d = b - a;
            var length = d.Length();
            return length < 1e-6f ? Vector3.Zero : new Vector3(d.Z, 0, -d.X) / length;
        }

        var result = new List<Vector3>(line.Count);
        for (var i = 0; i < line.Count; i++)
        {
            var hasPrev = closed || i > 0;
            var hasNext = closed || i < line.Count - 1;
            var before = hasPrev ? RightOf(line[(i - 1 + line.Count) % line.Count], line[i]) : Vector3.Zero;
            var after = hasNext ? RightOf(line[i], line[(i + 1) % line.Count]) : Vector3.Zero;
            if (before == Vector3.Zero) before = after;
            if (after == Vector3.Zero) after = before;
            var bisector = before + after;
            var miter = bisector.LengthSquared() < 1e-8f ? after : Vector3.Normalize(bisector);
            var stretch = 1f / MathF.Max(Vector3.Dot(miter, after), 0.5f);
            result.Add(line[i] + miter * (offset * stretch));
        }

        return result;
    }

    private static GameObject Cones(Engine engine, TrackLayout layout, ITrackDressing dressing)
    {
        var container = engine.CreateObject("Cones");
        container.Tag = RaceTags.ConeContainer;
        for (var i = 0; i < layout.cones.Length; i++)
        {
            var cone = container.CreateChild("Cone " + i);
            cone.Tag = ConeTag;
            cone.Transform.Position = LayoutMath.Vector(layout.cones[i]);
            dressing.Cone(cone);
        }

        return container;
    }

    private static GameObject SlalomGates(Engine engine, TrackLayout layout, ITrackDressing dressing)
    {
        var container = engine.CreateObject("Slalom Flags");
        container.Tag = RaceTags.SlalomFlagsContainer;
        for (var i = 0; i < layout.slalomGates.Length; i++)
        {
            var g = layout.slalomGates[i];
            var gate = container.CreateChild("Gate " + i);
            gate.Transform.Position = g.Position;
            gate.Transform.Rotation = Angles.Euler(0, g.yawDeg, 0);
            var flag = gate.CreateChild("Flag");
            dressing.SlalomFlag(flag);

            // In the gate's frame: each passage runs from the flag past the road's edge on its side.
            var sign = g.side == "left" ? -1f : 1f;
            var width = g.roadWidth + 6f;
            var right = gate.CreateChild("Right Passage");
            right.Transform.LocalPosition = new Vector3(sign * width / 2, 1.5f, 0);
            dressing.Trigger(right, new Vector3(width, 3, 1.5f));
            var wrong = gate.CreateChild("Wrong Passage");
            wrong.Transform.LocalPosition = new Vector3(-sign * width / 2, 1.5f, 0);
            dressing.Trigger(wrong, new Vector3(width, 3, 1.5f));
        }

        return container;
    }

    private static GameObject PerfectDriftGate(Engine engine, LayoutBox zone, ITrackDressing dressing)
    {
        var parent = engine.CreateObject("Perfect Drift Gate");
        var o = Place(parent.CreateChild("Zone"), zone);
        o.Tag = RaceTags.PerfectDriftGate;
        o.AddComponent<PerfectDriftZone>();
        dressing.Trigger(o, zone.Size);
        dressing.PerfectDriftArch(o, zone.Size);
        var label = parent.CreateChild(RaceTags.GateStartText);
        label.Transform.Position = zone.Position + new Vector3(0, zone.Size.Y + 1.5f, 0);
        return parent;
    }
}
