/*
 * Gives the objects of a track their visible form, one method for each kind of object. Ground has
 * to come first: it chooses the palette that Wall, FinishLine and Prop read later, and it sets the
 * sky, fog and sun. Simple shapes are built as coloured meshes in the object's own space, while
 * gates, cones, flags, trees and buildings are models hung under it. Road takes its sideways
 * directions from Side, and Prop falls back to Wall when the palette offers no model.
 */
using System.Numerics;
using Countersteer.Game.Core;
using Countersteer.Game.Race.Layout;
using Countersteer.Game.Rendering.Models;
using Countersteer.Platform;
using Countersteer.Platform.Mathematics;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Race;

/// <summary>
/// Dresses a track's objects for the game: the meshes, sky and sun of its world.
/// </summary>
public sealed class TrackDressing : ITrackDressing
{
    /// <summary>The road's top is at y = 0; the ground lies this far below it.</summary>
    public const float GroundBelowRoad = 0.03f;


    /// <summary>
    /// Shared by the opaque meshes built here; it stays white because each mesh brings its own
    /// colours.
    /// </summary>
    private static readonly Material Surface = new("track surface", Color.White) { Smoothness = 0.1f };
    private static readonly Material WaterLook = new("water", new Color(0.15f, 0.4f, 0.6f, 0.8f)) { Smoothness = 0.9f, BlendMode = BlendMode.Transparent };

    private readonly Engine _engine;
    /// <summary>
    /// In force until Ground reads a world name it knows.
    /// </summary>
    private WorldPalette _palette = WorldPalette.For(WorldName.RUSSIA);
    /// <summary>
    /// Counts trees and buildings together, so the model a prop gets depends on the order in which
    /// props are dressed.
    /// </summary>
    private int _propCount;

    public TrackDressing(Engine engine) => _engine = engine;

    public void Ground(GameObject ground, TrackLayout layout)
    {
        // An unknown world name keeps the palette already held.
        _palette = Enum.TryParse<WorldName>(layout.world, out var world) ? WorldPalette.For(world) : _palette;
        // The mesh's top is at local y = 0.95 + 0.05 = 1, so the drawn ground ends up at -1.03 + 1
        // = -0.03, clear of the road's top.
        ground.Transform.Position = new Vector3(0, -1f - GroundBelowRoad, 0);
        var mesh = new MeshBuilder { Color = layout.groundMaterial == "snow" ? new Color(0.93f, 0.95f, 0.98f) : _palette.Ground };
        mesh.Box(new Vector3(0, 0.95f, 0), new Vector3(layout.groundSize, 0.1f, layout.groundSize));
        ModelParts.AddMesh(ground, "Ground Mesh", mesh.Build("Ground"), Surface);
        Sky(ground, layout.isNight);
    }

    public void Road(GameObject road, LayoutRoad layout)
    {
        var line = layout.Centreline;
        // A closed road has one more segment, from the last point back to the first; the modulo
        // below makes that wrap.
        var segments = layout.closed ? line.Count : line.Count - 1;
        var mesh = new MeshBuilder { Color = new Color(0.22f, 0.22f, 0.24f) };
        var half = layout.width / 2;
        for (var i = 0; i < segments; i++)
        {
            var a = line[i];
            var b = line[(i + 1) % line.Count];
            // Neighbouring segments ask for the same side vector at the point they share, so their
            // quads meet without a gap in bends.
            var (ra, rb) = (Side(line, i, layout.closed), Side(line, (i + 1) % line.Count, layout.closed));
            mesh.QuadOutward(a - ra * half, a + ra * half, b + rb * half, b - rb * half, (a + b) / 2 - Vector3.UnitY);
        }

        // White edge lines.
        mesh.Color = new Color(0.92f, 0.92f, 0.9f);
        // Each line is 0.3 wide and centred 0.5 inside the road's edge: on a road 10 wide it runs
        // from 4.35 to 4.65 on both sides. The lift of 0.01 keeps it from flickering against the
        // asphalt.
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

        ModelParts.AddMesh(road, "Road Mesh", mesh.Build("Road"), Surface);
    }

    public void Area(GameObject area, LayoutBox box)
    {
        var size = box.Size;
        // Lowering the object by 0.25 cancels the sheet's local top (0.245 + 0.005), so the paving
        // shows exactly at the height of box.Position.
        area.Transform.Position = box.Position - new Vector3(0, 0.25f, 0);
        var mesh = new MeshBuilder { Color = new Color(0.3f, 0.3f, 0.32f) };
        mesh.Box(new Vector3(0, 0.245f, 0), new Vector3(size.X, 0.01f, size.Z));
        ModelParts.AddMesh(area, "Area Mesh", mesh.Build("Area"), Surface);
    }

    public void Wall(GameObject wall, LayoutBox box)
    {
        var kind = box.kind;
        // The box's own colour wins; the fallback is light grey for a barrier and the world's
        // accent for other kinds.
        var mesh = new MeshBuilder { Color = ParseColor(box.color, kind == "Barrier" ? new Color(0.85f, 0.85f, 0.85f) : _palette.Accent) };
        mesh.Box(Vector3.Zero, box.Size);
        if (kind == "Barrier")
        {
            mesh.Color = _palette.Accent;
            // The band covers 0.15 to 0.35 of the height above the centre and sticks out 0.01 at
            // each X face, so it is not hidden in the barrier's body.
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
        // The volume is centred on its object, so this thin sheet lies just under its top, with
        // its upper face 0.04 below.
        mesh.Box(new Vector3(0, size.Y / 2 - 0.05f, 0), new Vector3(size.X, 0.02f, size.Z));
        ModelParts.AddMesh(water, "Water Mesh", mesh.Build("Water"), WaterLook);
    }

    public void FinishLine(GameObject finishLine, float roadWidth)
    {
        var arch = TrackPropBuilder.SlalomGate(_engine, roadWidth + 4f, _palette.Accent, finishLine.Transform, "Finish Arch");
        arch.Transform.LocalScale = new Vector3(1f, 2.2f, 1f);
        var stripe = new MeshBuilder();
        for (var i = 0; i < 16; i++)
        {
            stripe.Color = i % 2 == 0 ? Color.White : new Color(0.08f, 0.08f, 0.08f);
            // Centre of block i, counted from the left edge: on a road 16 wide the blocks are 1
            // wide and run from x = -7.5 to 7.5.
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
        // The zone's origin is the middle of its volume, so the gate is moved down half the height
        // to stand on the bottom.
        arch.Transform.LocalPosition = new Vector3(0, -size.Y / 2, 0);
        arch.Transform.LocalScale = new Vector3(1f, 2f, 1f);
    }

    public void Prop(GameObject prop, LayoutBox box)
    {
        // Other kinds, and a palette with an empty list, give no models and are drawn as a plain
        // box.
        var kinds = box.kind == "tree" ? _palette.Trees : box.kind == "building" ? _palette.Buildings : [];
        if (kinds.Length == 0)
        {
            Wall(prop, box);
            return;
        }

        // Takes the models in turn: with three kinds, successive props get 0, 1, 2, 0.
        var kind = kinds[_propCount++ % kinds.Length];
        var model = WorldPropBuilder.Build(_engine, kind, _palette, prop.Transform, "Model");
        model.Transform.LocalPosition = new Vector3(0, -box.Size.Y / 2, 0);
        // Buildings grow evenly on all axes from a height of 8 upwards: 20 gives 2.5, while 6
        // stays at 1. Trees keep their size.
        var scale = box.kind == "building" ? MathF.Max(1f, box.Size.Y / 8f) : 1f;
        model.Transform.LocalScale = new Vector3(scale);
    }

    /// <summary>The unit vector to the right of the road at a centreline point (average of its two segments).</summary>
    private static Vector3 Side(IReadOnlyList<Vector3> line, int i, bool closed)
    {
        var n = line.Count;
        // At the ends of an open road the point stands in for its missing neighbour, so the
        // direction comes from the one segment there.
        var prev = closed || i > 0 ? line[(i - 1 + n) % n] : line[i];
        var next = closed || i < n - 1 ? line[(i + 1) % n] : line[i];
        var along = Vector3.Normalize(next - prev);
        // A quarter turn in the ground plane: a road heading along +Z gives +X.
        return new Vector3(along.Z, 0, -along.X);
    }

    private void Sky(GameObject ground, bool night)
    {
        var world = RenderWorld.Of(_engine);
        var settings = world.Settings;
        settings.SkyZenithColor = night ? new Color(0.03f, 0.04f, 0.1f) : _palette.SkyZenith;
        settings.SkyHorizonColor = night ? new Color(0.12f, 0.12f, 0.2f) : _palette.SkyHorizon;
        // Fog in the horizon's colour lets distant ground fade into the sky without a visible
        // edge.
        settings.FogColor = settings.SkyHorizonColor;
        settings.FogStartDistance = 80f;
        settings.FogEndDistance = 600f;
        settings.AmbientIntensity = night ? 0.45f : 0.8f;
        // The sun is a child of the ground, so it belongs to the track; the render settings only
        // refer to it.
        var sun = ground.CreateChild("Directional Light");
        sun.Transform.Rotation = Angles.Euler(night ? 60f : _palette.SunHeight, -60f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = night ? new Color(0.55f, 0.6f, 0.85f) : _palette.Sun;
        light.Intensity = night ? 0.5f : 1.1f;
        settings.Sun = light;
    }

    private static Color ParseColor(string text, Color fallback)
    {
        // Accepts only "#" and six hex digits: "#FF8000" gives 255, 128, 0, so about (1, 0.5, 0).
        // Other text, an empty one included, gives the fallback.
        if (text.Length != 7 || text[0] != '#' || !int.TryParse(text.AsSpan(1), System.Globalization.NumberStyles.HexNumber, null, out var rgb)) return fallback;
        return new Color(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f);
    }
}
