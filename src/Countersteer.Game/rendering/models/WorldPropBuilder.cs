using System.Numerics;
using Countersteer.Platform;
using Countersteer.Platform.Mathematics;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Rendering.Models;

/// <summary>
/// Scenery props in a world's colours: trees, barriers, fences, houses, towers, domes, rocks and
/// lanterns. All share one material and carry their colours in the vertices, so a track can merge
/// hundreds of them into a few draws (<see cref="MeshCombiner"/>). Each stands on y = 0.
/// </summary>
public static class WorldPropBuilder
{
    /// <summary>The material every world prop shares.</summary>
    public static readonly Material Material = new("world props", Color.White) { Smoothness = 0.15f };

    private static readonly Dictionary<(PropKind, Core.WorldName), Mesh> Meshes = [];
    private static readonly Dictionary<PropKind, Func<WorldPalette, Mesh>> Makers = new()
    {
        [PropKind.Birch] = _ => Tree(new Color(0.93f, 0.93f, 0.9f), new Color(0.55f, 0.7f, 0.35f), 0.12f, 4.5f, 1.3f, 3),
        [PropKind.Pine] = p => Conifer(p.World == Core.WorldName.RUSSIA ? new Color(0.2f, 0.38f, 0.3f) : new Color(0.16f, 0.36f, 0.2f), 6f, 1.6f),
        [PropKind.Cypress] = _ => Conifer(new Color(0.16f, 0.32f, 0.16f), 7f, 0.7f),
        [PropKind.Palm] = _ => Palm(),
        [PropKind.Cherry] = _ => Tree(new Color(0.35f, 0.22f, 0.16f), new Color(0.98f, 0.72f, 0.8f), 0.14f, 3.2f, 1.7f, 2),
        [PropKind.Cactus] = _ => Cactus(),
        [PropKind.Barrier] = p => Barrier(p.Accent),
        [PropKind.TireStack] = _ => TireStack(),
        [PropKind.Fence] = _ => Fence(),
        [PropKind.House] = p => House(p),
        [PropKind.Tower] = _ => Tower(),
        [PropKind.Dome] = p => Dome(p.Accent),
        [PropKind.Rock] = p => Rock(Color.Lerp(p.Ground, new Color(0.45f, 0.42f, 0.4f), 0.6f), 1.4f),
        [PropKind.Mesa] = _ => Mesa(),
        [PropKind.Lantern] = _ => Lantern(),
    };

    /// <summary>One prop under a parent; the same kind in the same world shares its mesh.</summary>
    public static GameObject Build(Engine engine, PropKind kind, WorldPalette palette, Transform? parent = null, string? name = null)
    {
        var root = new GameObject(engine, name ?? kind.ToString(), parent);
        ModelParts.AddMesh(root, "Mesh", MeshFor(kind, palette), Material);
        return root;
    }

    public static Mesh MeshFor(PropKind kind, WorldPalette palette)
    {
        lock (Meshes)
        {
            if (!Meshes.TryGetValue((kind, palette.World), out var mesh))
            {
                mesh = Makers[kind](palette);
                Meshes[(kind, palette.World)] = mesh;
            }

            return mesh;
        }
    }

    private static Mesh Tree(Color trunk, Color leaves, float trunkRadius, float height, float crown, int blobs)
    {
        var b = new MeshBuilder { Color = trunk };
        b.Cylinder(Vector3.Zero, new Vector3(0, height * 0.7f, 0), trunkRadius, 6, trunkRadius * 0.6f);
        for (var i = 0; i < blobs; i++)
        {
            var a = i * 2.4f;
            var at = new Vector3(MathF.Cos(a) * crown * 0.35f, height * (0.62f + 0.12f * i), MathF.Sin(a) * crown * 0.35f);
            b.Color = leaves.Scaled(0.9f + 0.1f * i);
            b.Sphere(at, new Vector3(crown, crown * 0.85f, crown), 7, 4);
        }

        return b.Build("Tree");
    }

    private static Mesh Conifer(Color needles, float height, float radius)
    {
        var b = new MeshBuilder { Color = new Color(0.35f, 0.24f, 0.16f) };
        b.Cylinder(Vector3.Zero, new Vector3(0, height * 0.25f, 0), radius * 0.12f, 5);
        for (var i = 0; i < 3; i++)
        {
            var y = height * (0.15f + 0.25f * i);
            b.Color = needles.Scaled(0.9f + 0.08f * i);
            b.Cylinder(new Vector3(0, y, 0), new Vector3(0, height * 0.45f, 0), radius * (1f - 0.25f * i), 7, 0f);
        }

        return b.Build("Conifer");
    }

    private static Mesh Palm()
    {
        var b = new MeshBuilder { Color = new Color(0.55f, 0.42f, 0.28f) };
        for (var i = 0; i < 5; i++)
        {
            b.Cylinder(new Vector3(i * 0.06f, i * 1.2f, 0), new Vector3(0.06f, 1.2f, 0), 0.16f - i * 0.015f, 6, 0.15f - i * 0.015f);
        }

        b.Color = new Color(0.2f, 0.5f, 0.2f);
        var top = new Vector3(0.3f, 6f, 0);
        for (var i = 0; i < 7; i++)
        {
            b.Push(top, Angles.Euler(0, i * 360f / 7, 0));
            b.DoubleQuad(new Vector3(-0.2f, 0, 0), new Vector3(0.2f, 0, 0), new Vector3(0.1f, -0.9f, 2.0f), new Vector3(-0.1f, -0.9f, 2.0f));
            b.Pop();
        }

        return b.Build("Palm");
    }

    private static Mesh Cactus()
    {
        var b = new MeshBuilder { Color = new Color(0.3f, 0.55f, 0.3f) };
        b.Cylinder(Vector3.Zero, new Vector3(0, 3f, 0), 0.25f, 7, 0.2f);
        b.Cylinder(new Vector3(0.2f, 1.2f, 0), new Vector3(0.55f, 0, 0), 0.14f, 6);
        b.Cylinder(new Vector3(0.7f, 1.2f, 0), new Vector3(0, 0.9f, 0), 0.14f, 6, 0.11f);
        b.Cylinder(new Vector3(-0.2f, 1.7f, 0), new Vector3(-0.45f, 0, 0), 0.12f, 6);
        b.Cylinder(new Vector3(-0.6f, 1.7f, 0), new Vector3(0, 0.7f, 0), 0.12f, 6, 0.1f);
        return b.Build("Cactus");
    }

    /// <summary>A 4 m concrete barrier block in the world's accent colour with a white band.</summary>
    private static Mesh Barrier(Color accent)
    {
        var b = new MeshBuilder { Color = accent };
        var rings = new List<Vector3[]>();
        foreach (var z in new[] { -2f, 2f })
        {
            rings.Add([new(-0.3f, 0, z), new(-0.3f, 0.15f, z), new(-0.12f, 0.4f, z), new(-0.1f, 0.8f, z), new(0.1f, 0.8f, z), new(0.12f, 0.4f, z), new(0.3f, 0.15f, z), new(0.3f, 0, z)]);
        }

        b.Loft(rings);
        b.Color = new Color(0.95f, 0.95f, 0.95f);
        b.Box(new Vector3(0, 0.62f, 0), new Vector3(0.225f, 0.1f, 4.01f));
        return b.Build("Barrier");
    }

    private static Mesh TireStack()
    {
        var b = new MeshBuilder();
        for (var i = 0; i < 3; i++)
        {
            b.Color = i == 1 ? new Color(0.9f, 0.9f, 0.9f) : new Color(0.1f, 0.1f, 0.1f);
            b.Cylinder(new Vector3(0, i * 0.25f, 0), new Vector3(0, 0.24f, 0), 0.32f, 10);
        }

        return b.Build("TireStack");
    }

    private static Mesh Fence()
    {
        var b = new MeshBuilder { Color = new Color(0.5f, 0.36f, 0.24f) };
        for (var i = 0; i < 3; i++) b.Box(new Vector3(0, 0.55f, -1.5f + i * 1.5f), new Vector3(0.1f, 1.1f, 0.1f));
        b.Color = new Color(0.58f, 0.42f, 0.28f);
        b.Box(new Vector3(0, 0.85f, 0), new Vector3(0.05f, 0.12f, 3.2f));
        b.Box(new Vector3(0, 0.45f, 0), new Vector3(0.05f, 0.12f, 3.2f));
        return b.Build("Fence");
    }

    private static Mesh House(WorldPalette p)
    {
        var warm = p.World == Core.WorldName.TURKEY;
        var b = new MeshBuilder { Color = warm ? new Color(0.96f, 0.94f, 0.9f) : new Color(0.62f, 0.45f, 0.3f) };
        b.Box(new Vector3(0, 1.6f, 0), new Vector3(6f, 3.2f, 5f));
        b.Color = warm ? new Color(0.78f, 0.36f, 0.22f) : new Color(0.35f, 0.22f, 0.2f);
        var rings = new List<Vector3[]>
        {
            new Vector3[] { new(-3.3f, 3.2f, -2.8f), new(0, 5f, -2.8f), new(3.3f, 3.2f, -2.8f) },
            new Vector3[] { new(-3.3f, 3.2f, 2.8f), new(0, 5f, 2.8f), new(3.3f, 3.2f, 2.8f) },
        };
        b.Loft(rings);
        b.Color = new Color(0.25f, 0.3f, 0.38f);
        b.Box(new Vector3(-1.5f, 1.8f, -2.51f), new Vector3(1f, 1f, 0.05f));
        b.Box(new Vector3(1.5f, 1.8f, -2.51f), new Vector3(1f, 1f, 0.05f));
        return b.Build("House");
    }

    private static Mesh Tower()
    {
        var b = new MeshBuilder { Color = new Color(0.55f, 0.7f, 0.82f) };
        b.Box(new Vector3(0, 20f, 0), new Vector3(10f, 40f, 10f));
        b.Color = new Color(0.75f, 0.85f, 0.92f);
        b.Box(new Vector3(0, 44f, 0), new Vector3(7f, 8f, 7f));
        b.Cylinder(new Vector3(0, 48f, 0), new Vector3(0, 10f, 0), 0.4f, 6, 0.05f);
        return b.Build("Tower");
    }

    private static Mesh Dome(Color accent)
    {
        var b = new MeshBuilder { Color = new Color(0.92f, 0.9f, 0.85f) };
        b.Cylinder(Vector3.Zero, new Vector3(0, 8f, 0), 2.6f, 8);
        b.Color = accent;
        b.Sphere(new Vector3(0, 9.6f, 0), new Vector3(2.8f, 2.4f, 2.8f), 8, 5);
        b.Cylinder(new Vector3(0, 11.6f, 0), new Vector3(0, 2.2f, 0), 0.9f, 8, 0f);
        return b.Build("Dome");
    }

    private static Mesh Rock(Color color, float size)
    {
        var b = new MeshBuilder { Color = color };
        b.Sphere(new Vector3(0, size * 0.4f, 0), new Vector3(size, size * 0.75f, size * 0.85f), 6, 3);
        return b.Build("Rock");
    }

    private static Mesh Mesa()
    {
        var b = new MeshBuilder { Color = new Color(0.72f, 0.36f, 0.22f) };
        b.Cylinder(Vector3.Zero, new Vector3(0, 12f, 0), 16f, 7, 11f);
        b.Color = new Color(0.8f, 0.45f, 0.28f);
        b.Cylinder(new Vector3(0, 12f, 0), new Vector3(0, 1.5f, 0), 11f, 7, 10.5f);
        return b.Build("Mesa");
    }

    private static Mesh Lantern()
    {
        var b = new MeshBuilder { Color = new Color(0.5f, 0.5f, 0.48f) };
        b.Box(new Vector3(0, 0.6f, 0), new Vector3(0.3f, 1.2f, 0.3f));
        b.Color = new Color(0.98f, 0.85f, 0.6f);
        b.Box(new Vector3(0, 1.45f, 0), new Vector3(0.5f, 0.5f, 0.5f));
        b.Color = new Color(0.35f, 0.35f, 0.33f);
        b.Cylinder(new Vector3(0, 1.7f, 0), new Vector3(0, 0.35f, 0), 0.5f, 4, 0f);
        return b.Build("Lantern");
    }
}
