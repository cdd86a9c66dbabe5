using System.Numerics;
using Countersteer.Platform;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Rendering.Models;

/// <summary>
/// The race's own props: a traffic cone (its mesh on the child "Cone", so the race can tip it
/// over), an edge flag on a pole ("Pole", "Cloth") and a slalom gate of two poles under a banner
/// ("Pole Left", "Pole Right", "Banner"). Each stands on y = 0 at its origin.
/// </summary>
public static class TrackPropBuilder
{
    private static readonly Material PropMaterial = new("track props", Color.White) { Smoothness = 0.35f };

    public static GameObject Cone(Engine engine, Transform? parent = null, string name = "Cone")
    {
        var root = new GameObject(engine, name, parent);
        ModelParts.AddMesh(root, "Cone", ConeMesh(), PropMaterial);
        return root;
    }

    public static Mesh ConeMesh()
    {
        var b = new MeshBuilder { Color = new Color(0.12f, 0.12f, 0.12f) };
        b.Box(new Vector3(0, 0.015f, 0), new Vector3(0.4f, 0.03f, 0.4f));
        var orange = new Color(1f, 0.42f, 0.05f);
        var white = new Color(0.96f, 0.96f, 0.96f);
        // Bands up the cone: orange, white, orange, white, orange tip.
        float[] heights = [0.03f, 0.2f, 0.28f, 0.4f, 0.47f, 0.7f];
        for (var i = 0; i + 1 < heights.Length; i++)
        {
            var r0 = Radius(heights[i]);
            var r1 = Radius(heights[i + 1]);
            b.Color = i % 2 == 0 ? orange : white;
            b.Cylinder(new Vector3(0, heights[i], 0), new Vector3(0, heights[i + 1] - heights[i], 0), r0, 10, r1);
        }

        return b.Build("Cone");

        static float Radius(float y) => 0.16f - y * 0.19f;
    }

    public static GameObject Flag(Engine engine, Color color, Transform? parent = null, string name = "Flag")
    {
        var root = new GameObject(engine, name, parent);
        var pole = new MeshBuilder { Color = new Color(0.85f, 0.85f, 0.85f) };
        pole.Cylinder(Vector3.Zero, new Vector3(0, 2.2f, 0), 0.03f, 6);
        ModelParts.AddMesh(root, "Pole", pole.Build("Pole"), PropMaterial);
        var cloth = new MeshBuilder { Color = Color.White };
        // A pennant that bends once in the wind.
        cloth.DoubleQuad(new Vector3(0, 2.15f, 0), new Vector3(0.45f, 2.0f, 0.08f), new Vector3(0.45f, 1.68f, 0.08f), new Vector3(0, 1.6f, 0));
        cloth.DoubleQuad(new Vector3(0.45f, 2.0f, 0.08f), new Vector3(0.85f, 1.84f, 0f), new Vector3(0.85f, 1.82f, 0f), new Vector3(0.45f, 1.68f, 0.08f));
        ModelParts.AddMesh(root, "Cloth", cloth.Build("Cloth"), new Material("flag", color) { Smoothness = 0.2f });
        return root;
    }

    /// <summary>A gate of the given width between two striped poles, with a banner across the top.</summary>
    public static GameObject SlalomGate(Engine engine, float width, Color color, Transform? parent = null, string name = "Slalom Gate")
    {
        var root = new GameObject(engine, name, parent);
        foreach (var (label, x) in new[] { ("Pole Left", -width * 0.5f), ("Pole Right", width * 0.5f) })
        {
            var pole = new MeshBuilder();
            for (var i = 0; i < 6; i++)
            {
                pole.Color = i % 2 == 0 ? color : new Color(0.96f, 0.96f, 0.96f);
                pole.Cylinder(new Vector3(0, i * 0.45f, 0), new Vector3(0, 0.45f, 0), 0.06f, 8);
            }

            pole.Color = new Color(0.15f, 0.15f, 0.15f);
            pole.Box(new Vector3(0, 0.04f, 0), new Vector3(0.35f, 0.08f, 0.35f));
            var poleObject = ModelParts.AddMesh(root, label, pole.Build(label), PropMaterial);
            poleObject.Transform.LocalPosition = new Vector3(x, 0, 0);
        }

        var banner = new MeshBuilder { Color = color };
        banner.Box(new Vector3(0, 2.55f, 0), new Vector3(width + 0.1f, 0.42f, 0.05f));
        banner.Color = new Color(0.96f, 0.96f, 0.96f);
        banner.Box(new Vector3(0, 2.55f, 0), new Vector3(width * 0.6f, 0.12f, 0.07f));
        ModelParts.AddMesh(root, "Banner", banner.Build("Banner"), PropMaterial);
        return root;
    }
}
