using System.Numerics;
using Countersteer.Game.Rendering.Models;
using Countersteer.Platform.Mathematics;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Race.Scenery;

/// <summary>
/// Turns a scenery plan into few meshes: the props of each square cell of ground written straight into
/// shared builders, one renderer for the solid faces and one for windows and lamps. Near and middle
/// cells carry two levels of detail (full close by, plain beyond <see cref="FullDetailDistance"/>); the
/// roadside furniture has two as well and sits on its own layer that the race camera drops beyond a few
/// hundred metres; the far cells are plain and cast no shadow.
/// </summary>
public static class SceneryBuilder
{
    /// <summary>The layer of lamps, fences, stands and signs; the race camera culls it at <see cref="RoadsideCullDistance"/>.</summary>
    public const int RoadsideLayer = 11;

    public const float RoadsideCullDistance = 320f;

    /// <summary>Side of the square cells props are merged by, metres.</summary>
    public const float CellSize = 100f;

    /// <summary>A cell's centre nearer than this to the camera draws its full level; farther, its plain one.</summary>
    public const float FullDetailDistance = 170f;

    /// <summary>
    /// The same for the roadside furniture, whose fine parts (fence posts, thin poles) are a pixel wide sooner
    /// than a building's windows: its plain level keeps every piece, with fewer posts and sides.
    /// </summary>
    public const float RoadsideFullDetailDistance = 110f;

    /// <summary>Builders are flushed into a mesh before they reach the 16-bit index limit.</summary>
    private const int VertexBudget = 52000;

    /// <summary>
    /// The scenery under <paramref name="parent"/>. <paramref name="glow"/> draws windows and lamp heads
    /// (dark glass by day, lamplight by night); <paramref name="snow"/> caps roofs and crowns with snow.
    /// </summary>
    public static GameObject Build(GameObject parent, SceneryPlan plan, WorldPalette palette, Material glow, bool snow)
    {
        var root = parent.CreateChild("Scenery");
        var crowd = CrowdMaterial(palette);
        var cells = plan.Spots.GroupBy(s => (Cell(s.Position.X), Cell(s.Position.Z), Class(s.Band)));
        foreach (var cell in cells)
        {
            var (cx, cz, kind) = cell.Key;
            var centre = new Vector3((cx + 0.5f) * CellSize, 0f, (cz + 0.5f) * CellSize);
            var o = root.CreateChild($"Cell {cx},{cz} {kind}");
            o.Transform.Position = centre;
            var spots = cell.ToList();
            switch (kind)
            {
                case SceneryBand.Roadside:
                    o.Layer = RoadsideLayer;
                    TwoLevels(o, spots, centre, palette, glow, snow, RoadsideFullDetailDistance, crowd);
                    break;
                case SceneryBand.Near:
                    TwoLevels(o, spots, centre, palette, glow, snow, FullDetailDistance, crowd);
                    break;

                default:
                    Renderers(o, "Plain", Write(spots, centre, palette, snow, coarse: true), glow, shadows: false);
                    break;
            }
        }

        return root;
    }

    /// <summary>
    /// A cell's full level while its centre is nearer than <paramref name="fullDetailDistance"/>, its plain one
    /// beyond; the crowds of its stands are one renderer of both levels, cheering in step.
    /// </summary>
    private static void TwoLevels(GameObject cell, List<ScenerySpot> spots, Vector3 centre, WorldPalette palette, Material glow, bool snow, float fullDetailDistance, Material crowdLook)
    {
        var crowd = new MeshBuilder();
        var full = Renderers(cell, "Full", Write(spots, centre, palette, snow, coarse: false, crowd), glow, shadows: true);
        var plain = Renderers(cell, "Plain", Write(spots, centre, palette, snow, coarse: true, crowd, writesCrowd: false), glow, shadows: true);
        if (crowd.VertexCount > 0)
        {
            var o = ModelParts.AddMesh(cell, "Crowd", crowd.Build("Crowd"), crowdLook);
            var renderer = o.GetComponent<MeshRenderer>()!;
            renderer.CastShadows = false;
            o.AddComponent<Rendering.AudienceAnimate>().scrollDistance = Rendering.CrowdStrip.FrameStep;
            full.Add(renderer);
            plain.Add(renderer);
        }

        var group = cell.AddComponent<LODGroup>();
        group.SetLODs([new LOD(ScreenHeightAt(fullDetailDistance), full.ToArray()), new LOD(0f, plain.ToArray())]);
        // Size 1 at the cell's centre: the levels switch by distance alone, whatever the cell holds.
        group.Size = 1f;
    }

    /// <summary>Flat water the scenery adds, an opaque sheet a little above the ground.</summary>
    public static void Water(GameObject parent, SceneryPlan plan, Color color)
    {
        if (plan.AddedWater.Count == 0) return;
        var b = new MeshBuilder { Color = Color.White };
        foreach (var (min, max) in plan.AddedWater)
        {
            FlatGrid.Add(b, min, max, 0.05f, 40f);
        }

        var o = ModelParts.AddMesh(parent, "Open Water", b.Build("Open Water"), new Material("open water", color) { Smoothness = 0.92f });
        var renderer = o.GetComponent<MeshRenderer>()!;
        renderer.CastShadows = false;

        // Ripples about 10 m apart on the 40 m tiles, drifting at half a metre a second.
        Rendering.WaterRipples.Flow(renderer, repeats: 4f);

        // The water mirrors the shore around it, from a probe a little above its middle.
        var bounds = renderer.WorldBounds;
        Rendering.ReflectionRig.AddStill(parent, bounds.Center - parent.Transform.Position + new Vector3(0f, Rendering.ReflectionRig.WaterProbeHeight, 0f), bounds.Extents.Length() + 2f);
    }

    /// <summary>The screen height of a unit-sized group at a distance, for a 60° view.</summary>
    private static float ScreenHeightAt(float distance) => 1f / (2f * distance * MathF.Tan(30f * Angles.Deg2Rad));

    private static int Cell(float v) => (int)MathF.Floor(v / CellSize);

    /// <summary>Near and middle props share cells and their levels; roadside and far keep their own.</summary>
    private static SceneryBand Class(SceneryBand band) => band == SceneryBand.Mid ? SceneryBand.Near : band;

    /// <summary>The stands' crowds of one world: their picture on a matte surface.</summary>
    private static Material CrowdMaterial(WorldPalette palette) =>
        new("crowd", Color.White) { MainTexture = Rendering.CrowdStrip.Create(palette.Accent), Smoothness = 0.1f };

    /// <summary>
    /// The props of one cell as meshes, solid and glow in pairs, placed relative to the cell's centre; the stands'
    /// crowds go into <paramref name="crowd"/> when given.
    /// </summary>
    private static List<(Mesh Solid, Mesh Glow)> Write(List<ScenerySpot> spots, Vector3 centre, WorldPalette palette, bool snow, bool coarse, MeshBuilder? crowd = null, bool writesCrowd = true)
    {
        var meshes = new List<(Mesh, Mesh)>();
        var solid = new MeshBuilder();
        var glow = new MeshBuilder();
        var canvas = new PropCanvas(solid, glow, palette, snow, coarse) { Crowd = crowd, WritesCrowd = writesCrowd };
        foreach (var spot in spots)
        {
            canvas.Push(Matrix4x4.CreateScale(spot.Scale) * Matrix4x4.CreateFromQuaternion(Angles.Euler(0f, spot.YawDeg, 0f)) * Matrix4x4.CreateTranslation(spot.Position - centre));
            WorldPropBuilder.AddTo(canvas, spot.Kind);
            canvas.Pop();
            if (solid.VertexCount < VertexBudget && glow.VertexCount < VertexBudget) continue;
            meshes.Add((solid.Build("Scenery"), glow.Build("Scenery Glow")));
            solid = new MeshBuilder();
            glow = new MeshBuilder();
            canvas = new PropCanvas(solid, glow, palette, snow, coarse) { Crowd = crowd, WritesCrowd = writesCrowd };
        }

        if (solid.VertexCount > 0 || glow.VertexCount > 0) meshes.Add((solid.Build("Scenery"), glow.Build("Scenery Glow")));
        return meshes;
    }

    private static List<Renderer> Renderers(GameObject cell, string name, List<(Mesh Solid, Mesh Glow)> meshes, Material glow, bool shadows)
    {
        var made = new List<Renderer>();
        for (var i = 0; i < meshes.Count; i++)
        {
            foreach (var (mesh, material) in new[] { (meshes[i].Solid, WorldPropBuilder.Material), (meshes[i].Glow, glow) })
            {
                if (mesh.IndexCount == 0) continue;
                var o = ModelParts.AddMesh(cell, $"{name} {(material == glow ? "Glow" : "Solid")} {i}", mesh, material);
                var renderer = o.GetComponent<MeshRenderer>()!;
                renderer.CastShadows = shadows && material != glow;
                made.Add(renderer);
            }
        }

        return made;
    }
}
