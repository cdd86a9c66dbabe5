/*
 * Builds low-poly scenery as vertex-coloured geometry. Build and MeshFor give one prop its own
 * mesh, made on first request and then kept in a static cache, while AddTo writes the same shapes
 * straight into a caller's canvas. Both routes look the kind up in Makers and run its maker, which
 * sets a builder colour and then adds cylinders, boxes, spheres or lofts that take that colour.
 * The canvas carries the palette, the placement and two flags that makers read: Coarse cuts sides
 * and pieces for distant props, and Snow whitens the parts where snow would lie.
 */
using System.Numerics;
using Countersteer.Platform;
using Countersteer.Platform.Mathematics;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Rendering.Models;

/// <summary>
/// Scenery props in a world's colours: trees, barriers, fences, houses, towers, domes, rocks,
/// lanterns, the worlds' landmarks and the furniture of the roadside. All share one material and
/// carry their colours in the vertices, so a track writes hundreds of them into a few meshes
/// (<see cref="AddTo"/>). Each stands on y = 0, facing along +z.
/// </summary>
public static partial class WorldPropBuilder
{
    /// <summary>The material every world prop shares.</summary>
    public static readonly Material Material = new("world props", Color.White) { Smoothness = 0.15f };

    /// <summary>
    /// Finished meshes, read and written only under the lock in MeshFor. The key holds the
    /// palette's world but none of its colours, so two palettes naming the same world share
    /// whichever mesh was built first.
    /// </summary>
    private static readonly Dictionary<(PropKind, Core.WorldName), Mesh> Meshes = [];

    /// <summary>
    /// One maker per kind. The palette is read when a maker runs, not when this table is filled, so
    /// a single entry serves each world. A kind without an entry throws KeyNotFoundException on
    /// lookup, and a key written twice silently keeps the later maker.
    /// </summary>
    private static readonly Dictionary<PropKind, Action<PropCanvas>> Makers = new()
    {
        [PropKind.Birch] = c => Tree(c, new Color(0.93f, 0.93f, 0.9f), new Color(0.55f, 0.7f, 0.35f), 0.12f, 4.5f, 1.3f, 3),
        [PropKind.Pine] = c => Conifer(c, c.Palette.World == Core.WorldName.RUSSIA ? new Color(0.2f, 0.38f, 0.3f) : new Color(0.16f, 0.36f, 0.2f), 6f, 1.6f),
        [PropKind.Cypress] = c => Conifer(c, new Color(0.16f, 0.32f, 0.16f), 7f, 0.7f),
        [PropKind.Palm] = Palm,
        [PropKind.Cherry] = c => Tree(c, new Color(0.35f, 0.22f, 0.16f), new Color(0.98f, 0.72f, 0.8f), 0.14f, 3.2f, 1.7f, 2),
        [PropKind.Oak] = c => Tree(c, new Color(0.38f, 0.27f, 0.18f), new Color(0.32f, 0.55f, 0.25f), 0.22f, 6f, 2.4f, 3),
        [PropKind.Olive] = c => Tree(c, new Color(0.45f, 0.38f, 0.3f), new Color(0.5f, 0.58f, 0.38f), 0.2f, 3.6f, 1.9f, 2),
        [PropKind.Cactus] = Cactus,
        [PropKind.Barrier] = c => Barrier(c, c.Palette.Accent),
        [PropKind.TireStack] = TireStack,
        [PropKind.Fence] = Fence,
        [PropKind.House] = House,
        [PropKind.Tower] = c => GlassTower(c, 40f, 10f, new Color(0.55f, 0.7f, 0.82f)),
        [PropKind.Dome] = c => Dome(c, c.Palette.Accent),
        [PropKind.Rock] = c => Rock(c, Color.Lerp(c.Palette.Ground, new Color(0.45f, 0.42f, 0.4f), 0.6f), 1.4f),
        [PropKind.Mesa] = Mesa,
        [PropKind.Lantern] = Lantern,
        [PropKind.LampPost] = LampPost,
        [PropKind.Billboard] = Billboard,
        [PropKind.Stand] = Stand,
        [PropKind.KremlinWall] = KremlinWall,
        [PropKind.KremlinTower] = KremlinTower,
        [PropKind.Cathedral] = Cathedral,
        [PropKind.Apartment] = Apartment,
        [PropKind.BrickRow] = BrickRow,
        [PropKind.Warehouse] = Warehouse,
        [PropKind.Skyscraper] = c => GlassTower(c, 70f, 16f, new Color(0.5f, 0.52f, 0.56f)),
        [PropKind.Bridge] = Bridge,
        [PropKind.GlassTower] = c => GlassTower(c, 60f, 14f, new Color(0.45f, 0.65f, 0.8f)),
        [PropKind.SpireTower] = SpireTower,
        [PropKind.Villa] = Villa,
        [PropKind.Dune] = c => Mound(c, Color.Lerp(c.Palette.Ground, Color.White, 0.1f), 30f, 9f),
        [PropKind.Yacht] = Yacht,
        [PropKind.Mosque] = Mosque,
        [PropKind.Hill] = c => Mound(c, Color.Lerp(c.Palette.Ground, new Color(0.35f, 0.45f, 0.25f), 0.5f), 60f, 22f),
        [PropKind.Pagoda] = Pagoda,
        [PropKind.Torii] = Torii,
        [PropKind.JapaneseHouse] = JapaneseHouse,
        [PropKind.StoneWall] = StoneWall,
        [PropKind.Mountain] = Mountain,
    };

    /// <summary>One prop under a parent; the same kind in the same world shares its mesh.</summary>
    public static GameObject Build(Engine engine, PropKind kind, WorldPalette palette, Transform? parent = null, string? name = null)
    {
        var root = new GameObject(engine, name ?? kind.ToString(), parent);
        ModelParts.AddMesh(root, "Mesh", MeshFor(kind, palette), Material);
        return root;
    }

    /// <summary>The prop alone, windows in their daylight glass, in one mesh.</summary>
    public static Mesh MeshFor(PropKind kind, WorldPalette palette)
    {
        // The lock spans the build as well as the lookup, so two threads asking for the same new
        // prop cannot both build it or change the dictionary at once.
        lock (Meshes)
        {
            if (!Meshes.TryGetValue((kind, palette.World), out var mesh))
            {
                var b = new MeshBuilder();
                // The same builder serves as solid and as glow, so glowing parts land in this one
                // mesh. Lantern recognises this case by comparing the two references.
                Makers[kind](new PropCanvas(b, b, palette));
                mesh = b.Build(kind.ToString());
                Meshes[(kind, palette.World)] = mesh;
            }

            return mesh;
        }
    }

    /// <summary>Writes a prop into a canvas at its current placement.</summary>
    public static void AddTo(PropCanvas canvas, PropKind kind) => Makers[kind](canvas);

    /// <summary>
    /// Trunk plus a cluster of leaf blobs. Coarse keeps one centred blob, whatever number was asked
    /// for.
    /// </summary>
    private static void Tree(PropCanvas c, Color trunk, Color leaves, float trunkRadius, float height, float crown, int blobs)
    {
        var b = c.Solid;
        b.Color = trunk;
        // Cylinder takes a base point and then the axis from that base, not an end point. The last
        // argument is the far radius, here 60% of the foot.
        b.Cylinder(Vector3.Zero, new Vector3(0, height * 0.7f, 0), trunkRadius, c.Coarse ? 4 : 6, trunkRadius * 0.6f);
        var count = c.Coarse ? 1 : blobs;
        for (var i = 0; i < count; i++)
        {
            // 2.4 radians is about 137.5 degrees, so successive blobs turn well away from each
            // other instead of lining up on one side.
            var a = i * 2.4f;
            var spread = count == 1 ? 0f : crown * 0.35f;
            // Each blob sits 12% of the height above the last: a 4.5 m birch has centres at 2.79,
            // 3.33 and 3.87 m. The trunk ends at 3.15 m, between the first two.
            var at = new Vector3(MathF.Cos(a) * spread, height * (0.62f + 0.12f * i), MathF.Sin(a) * spread);
            // Snow covers only the topmost blob, which in the coarse form is the single one. The
            // others brighten upwards by factors of 0.9, 1.0 and 1.1.
            b.Color = c.Snow && i == count - 1 ? Color.Lerp(leaves, PropCanvas.SnowColor, 0.75f) : leaves.Scaled(0.9f + 0.1f * i);
            // A lone blob grows by a quarter to fill roughly the outline of the cluster it
            // replaces.
            var r = count == 1 ? crown * 1.25f : crown;
            b.Sphere(at, new Vector3(r, r * 0.85f, r), c.Coarse ? 5 : 7, c.Coarse ? 3 : 4);
        }
    }

    private static void Conifer(PropCanvas c, Color needles, float height, float radius)
    {
        var b = c.Solid;
        b.Color = new Color(0.35f, 0.24f, 0.16f);
        b.Cylinder(Vector3.Zero, new Vector3(0, height * 0.25f, 0), radius * 0.12f, c.Coarse ? 4 : 5);
        var tiers = c.Coarse ? 1 : 3;
        for (var i = 0; i < tiers; i++)
        {
            // Tiers start at 15%, 40% and 65% of the height and are 45% tall, so each cone's tip
            // is hidden inside the next. The top one ends at 110%: 6.6 m for a 6 m pine. The
            // single coarse cone ends at exactly 100%.
            var y = height * (0.15f + 0.25f * i);
            // Snow settles on the upper tiers.
            b.Color = c.Snow && i > 0 ? Color.Lerp(needles, PropCanvas.SnowColor, 0.6f) : needles.Scaled(0.9f + 0.08f * i);
            var h = tiers == 1 ? height * 0.85f : height * 0.45f;
            b.Cylinder(new Vector3(0, y, 0), new Vector3(0, h, 0), radius * (1f - 0.25f * i), c.Coarse ? 5 : 7, 0f);
        }
    }

    private static void Palm(PropCanvas c)
    {
        var b = c.Solid;
        b.Color = new Color(0.55f, 0.42f, 0.28f);
        for (var i = 0; i < 5; i++)
        {
            // Each segment starts where the last one ended, leaning 0.06 m along x for every 1.2 m
            // of rise. Five of them end at (0.3, 6, 0), the point the fronds hang from, so a
            // change to the count or the step must move that point too.
            b.Cylinder(new Vector3(i * 0.06f, i * 1.2f, 0), new Vector3(0.06f, 1.2f, 0), 0.16f - i * 0.015f, c.Coarse ? 4 : 6, 0.15f - i * 0.015f);
        }

        b.Color = new Color(0.2f, 0.5f, 0.2f);
        var top = new Vector3(0.3f, 6f, 0);
        var fronds = c.Coarse ? 4 : 7;
        for (var i = 0; i < fronds; i++)
        {
            // Turns the placement about the trunk top, so one frond drawn along +z serves for all
            // of them; seven fronds stand about 51 degrees apart. The Pop must match, or later
            // shapes would inherit the turn.
            c.Push(top, Angles.Euler(0, i * 360f / fronds, 0));
            b.DoubleQuad(new Vector3(-0.2f, 0, 0), new Vector3(0.2f, 0, 0), new Vector3(0.1f, -0.9f, 2.0f), new Vector3(-0.1f, -0.9f, 2.0f));
            c.Pop();
        }
    }

    private static void Cactus(PropCanvas c)
    {
        var b = c.Solid;
        b.Color = new Color(0.3f, 0.55f, 0.3f);
        b.Cylinder(Vector3.Zero, new Vector3(0, 3f, 0), 0.25f, 7, 0.2f);
        b.Cylinder(new Vector3(0.2f, 1.2f, 0), new Vector3(0.55f, 0, 0), 0.14f, 6);
        // The upright starts at x = 0.7, just inside the horizontal arm's end at 0.75, so the
        // elbow shows no gap. The left arm does the same at -0.6 and -0.65.
        b.Cylinder(new Vector3(0.7f, 1.2f, 0), new Vector3(0, 0.9f, 0), 0.14f, 6, 0.11f);
        b.Cylinder(new Vector3(-0.2f, 1.7f, 0), new Vector3(-0.45f, 0, 0), 0.12f, 6);
        b.Cylinder(new Vector3(-0.6f, 1.7f, 0), new Vector3(0, 0.7f, 0), 0.12f, 6, 0.1f);
    }

    /// <summary>A 4 m concrete barrier block in the world's accent colour with a white band.</summary>
    private static void Barrier(PropCanvas c, Color accent)
    {
        var b = c.Solid;
        b.Color = accent;
        var rings = new List<Vector3[]>();
        foreach (var z in new[] { -2f, 2f })
        {
            // The profile is listed from one foot over the top to the other. Both rings need the
            // same points in the same order, because the loft joins them point by point.
            rings.Add([new(-0.3f, 0, z), new(-0.3f, 0.15f, z), new(-0.12f, 0.4f, z), new(-0.1f, 0.8f, z), new(0.1f, 0.8f, z), new(0.12f, 0.4f, z), new(0.3f, 0.15f, z), new(0.3f, 0, z)]);
        }

        b.Loft(rings);
        b.Color = new Color(0.95f, 0.95f, 0.95f);
        // Box takes a centre and full sizes. At the band's lower edge, y = 0.57, the block is
        // 0.223 m wide, so 0.225 m stands just proud of it; the length clears each end by 5 mm.
        // Flush faces would flicker against each other.
        b.Box(new Vector3(0, 0.62f, 0), new Vector3(0.225f, 0.1f, 4.01f));
    }

    private static void TireStack(PropCanvas c)
    {
        var b = c.Solid;
        for (var i = 0; i < 3; i++)
        {
            b.Color = i == 1 ? new Color(0.9f, 0.9f, 0.9f) : new Color(0.1f, 0.1f, 0.1f);
            // Each tire is 0.24 m tall on a 0.25 m step, and the 1 cm gap keeps the three apart to
            // the eye.
            b.Cylinder(new Vector3(0, i * 0.25f, 0), new Vector3(0, 0.24f, 0), 0.32f, 10);
        }
    }

    /// <summary>A 3 m run of wooden fence along z; seen from afar, one post holds the rails.</summary>
    private static void Fence(PropCanvas c)
    {
        var b = c.Solid;
        b.Color = new Color(0.5f, 0.36f, 0.24f);
        for (var i = c.Coarse ? 1 : 0; i < (c.Coarse ? 2 : 3); i++) b.Box(new Vector3(0, 0.55f, -1.5f + i * 1.5f), new Vector3(0.1f, 1.1f, 0.1f));
        b.Color = new Color(0.58f, 0.42f, 0.28f);
        // Rails are 0.2 m longer than the run, so fences set every 3 m overlap instead of leaving
        // slits.
        b.Box(new Vector3(0, 0.85f, 0), new Vector3(0.05f, 0.12f, 3.2f));
        b.Box(new Vector3(0, 0.45f, 0), new Vector3(0.05f, 0.12f, 3.2f));
        // The snow strip spans y = 0.91 to 0.99 and so rests exactly on the upper rail, whose top
        // is 0.85 + 0.06.
        if (c.Snow) c.Box(PropCanvas.SnowColor, new Vector3(0, 0.95f, 0), new Vector3(0.09f, 0.08f, 3.2f));
    }

    private static void Rock(PropCanvas c, Color color, float size)
    {
        var b = c.Solid;
        b.Color = c.Snow ? Color.Lerp(color, PropCanvas.SnowColor, 0.5f) : color;
        b.Sphere(new Vector3(0, size * 0.4f, 0), new Vector3(size, size * 0.75f, size * 0.85f), 6, 3);
    }

    private static void Mesa(PropCanvas c)
    {
        var b = c.Solid;
        b.Color = new Color(0.72f, 0.36f, 0.22f);
        b.Cylinder(Vector3.Zero, new Vector3(0, 12f, 0), 16f, 7, 11f);
        b.Color = new Color(0.8f, 0.45f, 0.28f);
        // The cap starts at the height and radius where the slope below ends; change the two
        // together.
        b.Cylinder(new Vector3(0, 12f, 0), new Vector3(0, 1.5f, 0), 11f, 7, 10.5f);
    }

    private static void Lantern(PropCanvas c)
    {
        var b = c.Solid;
        b.Color = new Color(0.5f, 0.5f, 0.48f);
        b.Box(new Vector3(0, 0.6f, 0), new Vector3(0.3f, 1.2f, 0.3f));
        // With a separate glow builder the lamp is written white; sharing the solid one, it gets a
        // warm colour of its own.
        c.Glow.Color = ReferenceEquals(c.Glow, b) ? new Color(0.98f, 0.85f, 0.6f) : Color.White;
        c.Glow.Box(new Vector3(0, 1.45f, 0), new Vector3(0.5f, 0.5f, 0.5f));
        // The colour must be set again after the lamp, since a shared builder would still hold the
        // lamp's colour. Four sides closing to radius 0 make a pyramid roof.
        b.Color = c.Snow ? PropCanvas.SnowColor : new Color(0.35f, 0.35f, 0.33f);
        b.Cylinder(new Vector3(0, 1.7f, 0), new Vector3(0, 0.35f, 0), 0.5f, 4, 0f);
    }

    /// <summary>A low rounded heap (a dune or a hill) of this radius and height.</summary>
    private static void Mound(PropCanvas c, Color color, float radius, float height)
    {
        var b = c.Solid;
        b.Color = c.Snow ? Color.Lerp(color, PropCanvas.SnowColor, 0.85f) : color;
        // The lower ring is steeper than the upper, which rounds the heap. A 30 m by 9 m dune
        // rises 4.05 m over its outer 9 m, then 4.95 m over the next 16.5 m.
        b.Cylinder(Vector3.Zero, new Vector3(0, height * 0.45f, 0), radius, 9, radius * 0.7f);
        b.Cylinder(new Vector3(0, height * 0.45f, 0), new Vector3(0, height * 0.55f, 0), radius * 0.7f, 9, radius * 0.15f);
    }

    /// <summary>A misty green mountain with a pale top, for the far ring.</summary>
    private static void Mountain(PropCanvas c)
    {
        var b = c.Solid;
        b.Color = c.Snow ? new Color(0.82f, 0.86f, 0.9f) : new Color(0.3f, 0.48f, 0.36f);
        // The slope and the peak meet at 38 m up with a radius of 22 m, and the peak adds 22 m
        // more for 60 m in all.
        b.Cylinder(Vector3.Zero, new Vector3(0, 38f, 0), 70f, 8, 22f);
        b.Color = c.Snow ? PropCanvas.SnowColor : new Color(0.36f, 0.52f, 0.42f);
        b.Cylinder(new Vector3(0, 38f, 0), new Vector3(0, 22f, 0), 22f, 8, 2f);
    }
}
