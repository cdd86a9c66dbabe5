using System.Numerics;
using Countersteer.Game.Core;
using Countersteer.Game.Race.Layout;
using Countersteer.Game.Race.Scenery;
using Countersteer.Game.Rendering;
using Countersteer.Game.Rendering.Models;
using Countersteer.Platform;
using Countersteer.Platform.Mathematics;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Race.Scene;

/// <summary>
/// Dresses a track's objects for the game: the meshes, sky and sun of its world.
/// </summary>
public sealed class TrackDressing : ITrackDressing
{
    /// <summary>The road's top is at y = 0; the ground lies this far below it.</summary>
    public const float GroundBelowRoad = 0.03f;


    private static readonly Material Surface = new("track surface", Color.White) { Smoothness = 0.1f };

    /// <summary>The road of the medium and high quality tiers: asphalt with the soft sheen of the sun the rest of the track has.</summary>
    public static readonly Material RoadHigh = new("road (high)", Color.White) { Smoothness = 0.1f };

    /// <summary>The road of the low tier: matt.</summary>
    public static readonly Material RoadLow = new("road (low)", Color.White);
    private static readonly Material WaterLook = new("water", new Color(0.15f, 0.4f, 0.6f, 0.8f)) { Smoothness = 0.9f, BlendMode = BlendMode.Transparent };

    private readonly Engine _engine;
    private WorldPalette _palette = WorldPalette.For(WorldName.RUSSIA);
    private int _propCount;
    private bool _snow;
    private bool _lampsOn;
    private SkyLook _look;

    public TrackDressing(Engine engine) => _engine = engine;

    public void Ground(GameObject ground, TrackLayout layout)
    {
        _palette = Enum.TryParse<WorldName>(layout.world, out var world) ? WorldPalette.For(world) : _palette;
        _snow = layout.groundMaterial == "snow";
        _look = SkyLook.For(_palette, SkyLook.Resolve(layout, RaceContext.Of(_engine)), _snow);
        _lampsOn = _look.LampsOn;
        ground.Transform.Position = new Vector3(0, -1f - GroundBelowRoad, 0);
        var mesh = new MeshBuilder { Color = _snow ? PropCanvas.SnowColor.Scaled(0.97f) : _palette.Ground };
        // Drawn three times as wide as the ground one drives on, so the land runs on under the far
        // scenery into the fog instead of ending in an edge against the sky.
        var reach = layout.groundSize * 1.5f;
        FlatGrid.Add(mesh, new Vector2(-reach), new Vector2(reach), 1f, layout.groundSize / 14f);
        ModelParts.AddMesh(ground, "Ground Mesh", mesh.Build("Ground"), Surface);
        Sky(ground);
    }

    public void Road(GameObject road, LayoutRoad layout)
    {
        var line = layout.Centreline;
        var segments = layout.closed ? line.Count : line.Count - 1;
        var mesh = new MeshBuilder { Color = new Color(0.22f, 0.22f, 0.24f) };
        var half = layout.width / 2;
        for (var i = 0; i < segments; i++)
        {
            var a = line[i];
            var b = line[(i + 1) % line.Count];
            var (ra, rb) = (Side(line, i, layout.closed), Side(line, (i + 1) % line.Count, layout.closed));
            mesh.QuadOutward(a - ra * half, a + ra * half, b + rb * half, b - rb * half, (a + b) / 2 - Vector3.UnitY);
        }

        // White edge lines.
        mesh.Color = new Color(0.92f, 0.92f, 0.9f);
        for (var i = 0; i < segments; i++)
        {
            var a = line[i];
            var b = line[(i + 1) % line.Count];
            var (ra, rb) = (Side(line, i, layout.closed), Side(line, (i + 1) % line.Count, layout.closed));
            foreach (var s in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var (oa, ob) = (ra * (s * (half - 0.5f)), rb * (s * (half - 0.5f)));
                var up = new Vector3(0, 0.01f, 0);
                mesh.QuadOutward(a + oa - ra * 0.15f + up, a + oa + ra * 0.15f + up, b + ob + rb * 0.15f + up, b + ob - rb * 0.15f + up, (a + b) / 2 - Vector3.UnitY);
            }
        }

        CentreDashes(mesh, line, segments, layout.closed);
        Kerbs(mesh, line, segments, half, layout.closed);
        road.Layer = Rendering.RoadMaterialChanger.RoadLayer;
        ModelParts.AddMesh(road, "Road Mesh", mesh.Build("Road"), RoadHigh);
    }

    /// <summary>A dashed white line down the middle, one dash in the middle third of every segment.</summary>
    private static void CentreDashes(MeshBuilder mesh, IReadOnlyList<Vector3> line, int segments, bool closed)
    {
        mesh.Color = new Color(0.9f, 0.9f, 0.86f);
        var up = new Vector3(0, 0.01f, 0);
        for (var i = 0; i < segments; i++)
        {
            var a = line[i];
            var b = line[(i + 1) % line.Count];
            var s = Vector3.Normalize(new Vector3(b.Z - a.Z, 0, a.X - b.X)) * 0.12f;
            var (p, q) = (Vector3.Lerp(a, b, 0.35f) + up, Vector3.Lerp(a, b, 0.65f) + up);
            mesh.QuadOutward(p - s, p + s, q + s, q - s, (a + b) / 2 - Vector3.UnitY);
        }
    }

    /// <summary>Red and white kerbs along both edges wherever the road bends, just outside the edge lines.</summary>
    private static void Kerbs(MeshBuilder mesh, IReadOnlyList<Vector3> line, int segments, float half, bool closed)
    {
        var n = line.Count;
        bool Bends(int i)
        {
            if (!closed && (i == 0 || i == n - 1)) return false;
            var before = line[i] - line[(i - 1 + n) % n];
            var after = line[(i + 1) % n] - line[i];
            if (before.LengthSquared() < 1e-6f || after.LengthSquared() < 1e-6f) return false;
            return Vector3.Dot(Vector3.Normalize(before), Vector3.Normalize(after)) < MathF.Cos(4f * MathF.PI / 180f);
        }

        var up = new Vector3(0, 0.012f, 0);
        for (var i = 0; i < segments; i++)
        {
            var j = (i + 1) % n;
            if (!Bends(i) && !Bends(j)) continue;
            var (ra, rb) = (Side(line, i, closed), Side(line, j, closed));
            const int Blocks = 6;
            for (var k = 0; k < Blocks; k++)
            {
                mesh.Color = k % 2 == 0 ? new Color(0.85f, 0.12f, 0.1f) : new Color(0.96f, 0.96f, 0.96f);
                var (t0, t1) = (k / (float)Blocks, (k + 1) / (float)Blocks);
                var (c0, c1) = (Vector3.Lerp(line[i], line[j], t0), Vector3.Lerp(line[i], line[j], t1));
                var (s0, s1) = (Vector3.Normalize(Vector3.Lerp(ra, rb, t0)), Vector3.Normalize(Vector3.Lerp(ra, rb, t1)));
                foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    var (in0, in1) = (c0 + s0 * (side * (half - 0.05f)) + up, c1 + s1 * (side * (half - 0.05f)) + up);
                    var (out0, out1) = (c0 + s0 * (side * (half + 1.1f)) + up, c1 + s1 * (side * (half + 1.1f)) + up);
                    mesh.QuadOutward(in0, out0, out1, in1, (c0 + c1) / 2 - Vector3.UnitY);
                }
            }
        }
    }

    public void Area(GameObject area, LayoutBox box)
    {
        var size = box.Size;
        area.Transform.Position = box.Position - new Vector3(0, 0.25f, 0);
        var mesh = new MeshBuilder { Color = new Color(0.3f, 0.3f, 0.32f) };
        mesh.Box(new Vector3(0, 0.245f, 0), new Vector3(size.X, 0.01f, size.Z));
        ModelParts.AddMesh(area, "Area Mesh", mesh.Build("Area"), Surface);
    }

    public void Wall(GameObject wall, LayoutBox box)
    {
        var kind = box.kind;
        var mesh = new MeshBuilder { Color = ParseColor(box.color, kind == "Barrier" ? new Color(0.85f, 0.85f, 0.85f) : _palette.Accent) };
        mesh.Box(Vector3.Zero, box.Size);
        if (kind == "Barrier")
        {
            mesh.Color = _palette.Accent;
            mesh.Box(new Vector3(0, box.Size.Y * 0.25f, 0), new Vector3(box.Size.X + 0.02f, box.Size.Y * 0.2f, box.Size.Z));
        }

        ModelParts.AddMesh(wall, "Wall Mesh", mesh.Build(kind.Length > 0 ? kind : "Wall"), Surface);
    }

    /// <summary>Trigger volumes are the physics layer's; a drawn track alone has nothing to add for them.</summary>
    public void Trigger(GameObject volume, Vector3 size)
    {
    }

    public void Water(GameObject water, Vector3 size)
    {
        Trigger(water, size);
        var mesh = new MeshBuilder { Color = Color.White };
        mesh.Box(new Vector3(0, size.Y / 2 - 0.05f, 0), new Vector3(size.X, 0.02f, size.Z));
        var surface = ModelParts.AddMesh(water, "Water Mesh", mesh.Build("Water"), WaterLook);

        // Ripples about 8 m apart across the pond, slowly drifting.
        if (surface.GetComponent<MeshRenderer>() is { } renderer) WaterRipples.Flow(renderer, repeats: MathF.Max(1f, MathF.Round(MathF.Max(size.X, size.Z) / 8f)));

        // The pond mirrors its banks, from a probe a little above its middle.
        ReflectionRig.AddStill(water, new Vector3(0, size.Y / 2 + ReflectionRig.WaterProbeHeight, 0), new Vector2(size.X, size.Z).Length() * 0.5f + 2f);
    }

    public void FinishLine(GameObject finishLine, float roadWidth)
    {
        var arch = TrackPropBuilder.SlalomGate(_engine, roadWidth + 4f, _palette.Accent, finishLine.Transform, "Finish Arch");
        arch.Transform.LocalScale = new Vector3(1f, 2.2f, 1f);
        var stripe = new MeshBuilder();
        for (var i = 0; i < 16; i++)
        {
            stripe.Color = i % 2 == 0 ? Color.White : new Color(0.08f, 0.08f, 0.08f);
            var x = -roadWidth / 2 + roadWidth * (i + 0.5f) / 16;
            stripe.Box(new Vector3(x, 0.015f, 0), new Vector3(roadWidth / 16, 0.01f, 1.2f));
        }

        ModelParts.AddMesh(finishLine, "Finish Stripe", stripe.Build("Finish Stripe"), Surface);
    }

    public void Cone(GameObject cone)
    {
        TrackPropBuilder.Cone(_engine, cone.Transform, "Model");
    }

    public void SlalomFlag(GameObject flag) => TrackPropBuilder.Flag(_engine, new Color(0.1f, 0.75f, 0.25f), flag.Transform, "Model");

    public void PerfectDriftArch(GameObject zone, Vector3 size)
    {
        var arch = TrackPropBuilder.SlalomGate(_engine, size.X + 4f, new Color(0.95f, 0.55f, 0.05f), zone.Transform, "Gate Model");
        arch.Transform.LocalPosition = new Vector3(0, -size.Y / 2, 0);
        arch.Transform.LocalScale = new Vector3(1f, 2f, 1f);
    }

    public void Prop(GameObject prop, LayoutBox box)
    {
        var kinds = box.kind == "tree" ? _palette.Trees : box.kind == "building" ? _palette.Buildings : [];
        if (kinds.Length == 0)
        {
            Wall(prop, box);
            return;
        }

        var kind = kinds[_propCount++ % kinds.Length];
        var model = WorldPropBuilder.Build(_engine, kind, _palette, prop.Transform, "Model");
        model.Transform.LocalPosition = new Vector3(0, -box.Size.Y / 2, 0);
        // A building as tall as its box, within reason, so a low box gets no tower and a tall one no shed.
        var natural = WorldPropBuilder.MeshFor(kind, _palette).Bounds.Size.Y;
        var scale = box.kind == "building" && natural > 0.1f ? Math.Clamp(box.Size.Y / natural, 0.6f, 2.5f) : 1f;
        model.Transform.LocalScale = new Vector3(scale);
    }

    /// <summary>The unit vector to the right of the road at a centreline point (average of its two segments).</summary>
    private static Vector3 Side(IReadOnlyList<Vector3> line, int i, bool closed)
    {
        var n = line.Count;
        var prev = closed || i > 0 ? line[(i - 1 + n) % n] : line[i];
        var next = closed || i < n - 1 ? line[(i + 1) % n] : line[i];
        var along = Vector3.Normalize(next - prev);
        return new Vector3(along.Z, 0, -along.X);
    }

    /// <summary>
    /// The world's sky, fog and sun; a winter day is overcast with a low, pale sun and closer fog; a night is
    /// dark blue with its own darker, closer fog and a faint moon, the lamps and the cars' lights carrying the scene.
    /// </summary>
    private void Sky(GameObject ground)
    {
        var world = RenderWorld.Of(_engine);
        var settings = world.Settings;
        var look = _look;
        settings.SkyZenithColor = look.Zenith;
        settings.SkyHorizonColor = look.Horizon;
        settings.FogColor = look.Horizon;
        settings.FogStartDistance = look.FogStart;
        settings.FogEndDistance = look.FogEnd;
        settings.AmbientIntensity = look.Ambient;
        settings.AmbientSkyColor = Color.Lerp(look.Zenith, Color.White, _lampsOn ? 0.25f : 0.45f);
        settings.AmbientGroundColor = Color.Lerp(_snow ? PropCanvas.SnowColor : _palette.Ground, Color.Black, _lampsOn ? 0.7f : 0.35f);
        var sun = ground.CreateChild("Directional Light");
        sun.Transform.Rotation = Angles.Euler(look.SunHeight, look.SunYaw, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = look.Sun;
        light.Intensity = look.SunIntensity;
        settings.Sun = light;
    }

    /// <summary>The scenery around the track, its added water, the lamps' pools of light at night, and the static meshes merged.</summary>
    public void Scenery(GameObject track, TrackLayout layout)
    {
        var plan = new SceneryPlan(layout, _palette);
        var glow = _lampsOn
            ? new Material("lit windows", new Color(1f, 0.84f, 0.55f)) { Unlit = true }
            : new Material("window glass", PropCanvas.GlassColor) { Smoothness = 0.85f };
        SceneryBuilder.Build(track, plan, _palette, glow, _snow);
        SceneryBuilder.Water(track, plan, _palette.Water);
        if (_lampsOn) LampPools(track, plan);

        // The walls, barriers and layout props never move: a few merged meshes draw them.
        foreach (var name in (ReadOnlySpan<string>)["Walls", "Props"])
        {
            if (track.Transform.Find(name) is { } group) MeshCombiner.Combine(group.GameObject, cellSize: 60f);
        }

        // Nor does the land around them: their shadows are drawn once, not every frame.
        foreach (var name in (ReadOnlySpan<string>)["Ground", "Road", "Areas", "Walls", "Props", "Scenery", "Finish Line"])
        {
            track.Transform.Find(name)?.GameObject.MarkStatic();
        }
    }

    private static readonly Material PoolLook = new("lamp light", new Color(1f, 0.82f, 0.5f, 0.12f)) { Unlit = true, BlendMode = BlendMode.Transparent };

    /// <summary>Each lamp's patch of light on the road under its head: two soft discs, brighter at the middle.</summary>
    private static void LampPools(GameObject track, SceneryPlan plan)
    {
        var b = new MeshBuilder { Color = Color.White };
        foreach (var spot in plan.Spots)
        {
            if (spot.Kind != PropKind.LampPost) continue;
            var head = spot.Position + Vector3.Transform(new Vector3(0, 0, -2.6f), Angles.Euler(0f, spot.YawDeg, 0f));
            foreach (var (radius, y) in (ReadOnlySpan<(float, float)>)[(6.5f, 0.03f), (3.5f, 0.035f)])
            {
                for (var k = 0; k < 10; k++)
                {
                    var (a0, a1) = (k * MathF.Tau / 10, (k + 1) * MathF.Tau / 10);
                    var c = head + new Vector3(0, y, 0);
                    b.TriangleOutward(c, c + new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0)) * radius, c + new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1)) * radius, c - Vector3.UnitY);
                }
            }
        }

        if (b.VertexCount == 0) return;
        var pools = ModelParts.AddMesh(track, "Lamp Light", b.Build("Lamp Light"), PoolLook);
        // A see-through sheet over the whole road: the lowest quality tier does without it.
        pools.Tag = Rendering.Layer_Based_Culling.HiddenInLowTag;
        var renderer = pools.GetComponent<MeshRenderer>()!;
        renderer.CastShadows = false;
        renderer.ReceiveShadows = false;
    }

    private static Color ParseColor(string text, Color fallback)
    {
        if (text.Length != 7 || text[0] != '#' || !int.TryParse(text.AsSpan(1), System.Globalization.NumberStyles.HexNumber, null, out var rgb)) return fallback;
        return new Color(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f);
    }
}
