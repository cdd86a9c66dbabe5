using System.Numerics;
using Countersteer.Platform;
using Countersteer.Platform.Mathematics;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Rendering.Models;

/// <summary>
/// A seated driver, origin at the hip on the seat, facing +z, hands on a wheel about 0.5 m ahead
/// and 0.38 m up: jacket, trousers, gloves and shoes as separate parts under "Body", and the head
/// with its helmet and a visor that mirrors the sky (<see cref="PilotPartNames"/>).
/// </summary>
public static class PilotModelBuilder
{
    /// <summary>Where the hands hold the wheel, from the hip.</summary>
    public static readonly Vector3 HandsAt = new(0f, 0.38f, 0.48f);

    public static GameObject Build(Engine engine, PilotLook look, string name = "Pilot", Transform? parent = null)
    {
        var root = new GameObject(engine, name, parent);
        var body = root.CreateChild(PilotPartNames.Body);

        // The jacket and helmet take their colours from their materials (the base, then the stripe), so a
        // pilot item recolours them.
        var jacket = new MeshBuilder { Color = Color.White };
        jacket.Push(new Vector3(0, 0.29f, -0.06f), Angles.Euler(-12f, 0, 0));
        jacket.Box(Vector3.Zero, new Vector3(0.38f, 0.54f, 0.22f));
        jacket.Pop();
        var hands = new[] { new Vector3(-0.17f, HandsAt.Y, HandsAt.Z), new Vector3(0.17f, HandsAt.Y, HandsAt.Z) };
        foreach (var hand in hands)
        {
            var side = MathF.Sign(hand.X);
            var shoulder = new Vector3(side * 0.2f, 0.5f, -0.1f);
            var elbow = new Vector3(side * 0.25f, 0.3f, 0.18f);
            Limb(jacket, shoulder, elbow, 0.1f);
            Limb(jacket, elbow, hand - new Vector3(0, 0, 0.05f), 0.085f);
        }

        jacket.NextSubMesh();
        jacket.Push(new Vector3(0, 0.29f, -0.06f), Angles.Euler(-12f, 0, 0));
        jacket.Box(new Vector3(0, 0.05f, 0.112f), new Vector3(0.08f, 0.5f, 0.005f));
        jacket.Pop();
        var jacketObject = body.CreateChild("Jacket");
        var jacketRenderer = jacketObject.AddComponent<SkinnedMeshRenderer>();
        jacketRenderer.SharedMesh = jacket.Build("Jacket");
        jacketRenderer.SharedMaterials = [new Material(JacketMaterial, look.Jacket) { Smoothness = 0.3f }, new Material("jacket stripe", look.JacketStripe) { Smoothness = 0.3f }];

        var trousers = new MeshBuilder { Color = Color.White };
        trousers.Box(new Vector3(0, 0.02f, -0.02f), new Vector3(0.36f, 0.14f, 0.22f));
        var shoes = new MeshBuilder { Color = Color.White };
        foreach (var side in new[] { -1f, 1f })
        {
            var hip = new Vector3(side * 0.1f, 0.02f, 0f);
            var knee = new Vector3(side * 0.12f, 0.06f, 0.44f);
            var ankle = new Vector3(side * 0.13f, -0.33f, 0.6f);
            Limb(trousers, hip, knee, 0.15f);
            Limb(trousers, knee, ankle, 0.12f);
            shoes.Push(ankle + new Vector3(0, -0.04f, 0.06f), Angles.Euler(-20f, 0, 0));
            shoes.Box(Vector3.Zero, new Vector3(0.1f, 0.08f, 0.24f));
            shoes.Pop();
        }

        ModelParts.AddMesh(body, "Trousers", trousers.Build("Trousers"), new Material("trousers", look.Trousers) { Smoothness = 0.25f });
        ModelParts.AddMesh(body, "Shoes", shoes.Build("Shoes"), new Material("shoes", look.Shoes) { Smoothness = 0.4f });

        var gloves = new MeshBuilder { Color = Color.White };
        foreach (var hand in hands) gloves.Box(hand, new Vector3(0.08f, 0.1f, 0.1f));
        ModelParts.AddMesh(body, "Gloves", gloves.Build("Gloves"), new Material("gloves", look.Gloves) { Smoothness = 0.3f });

        var head = root.CreateChild(PilotPartNames.Head);
        head.Transform.LocalPosition = new Vector3(0, 0.7f, -0.12f);
        var skin = new Material("skin", look.Skin) { Smoothness = 0.2f };
        var faceObject = ModelParts.AddMesh(head, "Face", FaceMesh(8, 5), skin);
        var farFace = ModelParts.AddMesh(faceObject, "Face LOD1", FaceMesh(6, 3), skin);
        AddFarLevel(faceObject, farFace, HeadSize);

        AddHelmet(head, look.Helmet, look.HelmetStripe);
        return root;
    }

    public const string JacketMaterial = "jacket";
    public const string HelmetMaterial = "helmet";
    public const string HelmetStripeMaterial = "helmet stripe";

    /// <summary>
    /// A helmet on the head: the shell and its stripe (materials "helmet" and "helmet stripe") and a visor that
    /// mirrors the sky, with a coarser stand-in for far away. The helmet items build theirs with this too.
    /// </summary>
    public static GameObject AddHelmet(GameObject head, Color shell, Color stripe)
    {
        Material[] materials =
        [
            new Material(HelmetMaterial, shell) { Smoothness = 0.85f, Metallic = 0.1f },
            new Material(HelmetStripeMaterial, stripe) { Smoothness = 0.85f, Metallic = 0.1f },
        ];
        var helmetObject = ModelParts.AddMesh(head, "Helmet", HelmetMesh(10, 6), materials);
        var farHelmet = ModelParts.AddMesh(helmetObject, "Helmet LOD1", HelmetMesh(7, 4), materials);

        var visor = new MeshBuilder { Color = Color.White };
        visor.Push(new Vector3(0, 0.0f, 0.13f), Angles.Euler(-8f, 0, 0));
        visor.Box(Vector3.Zero, new Vector3(0.2f, 0.08f, 0.05f));
        visor.Pop();
        var visorObject = ModelParts.AddMesh(helmetObject, "Visor", visor.Build("Visor"), new Material("visor", new Color(0.12f, 0.16f, 0.24f))
        {
            Smoothness = 0.97f,
            Metallic = 0.9f,
        });
        AddFarLevel(helmetObject, farHelmet, HeadSize, visorObject);
        return helmetObject;
    }

    /// <summary>Metres across the helmet, the head's largest part.</summary>
    private const float HeadSize = 0.31f;

    /// <summary>Below this share of the picture's height a head is a few pixels tall and draws with fewer faces.</summary>
    public const float HeadDetailScreenHeight = 0.03f;

    /// <summary>
    /// Gives a part a coarser stand-in for when it is small on the screen; parts listed in
    /// <paramref name="both"/> draw at either level.
    /// </summary>
    private static void AddFarLevel(GameObject near, GameObject far, float size, params GameObject[] both)
    {
        var shared = both.Select(o => o.GetComponent<MeshRenderer>()!).ToArray();
        var lod = near.AddComponent<LODGroup>();
        lod.SetLODs(
        [
            new LOD(HeadDetailScreenHeight, [near.GetComponent<MeshRenderer>()!, .. shared]),
            new LOD(0.002f, [far.GetComponent<MeshRenderer>()!, .. shared]),
        ]);
        lod.Size = size;
    }

    private static Mesh FaceMesh(int segments, int bands)
    {
        var face = new MeshBuilder { Color = Color.White };
        face.Sphere(Vector3.Zero, new Vector3(0.09f, 0.11f, 0.1f), segments, bands);
        face.Box(new Vector3(0, -0.13f, -0.01f), new Vector3(0.08f, 0.08f, 0.08f));
        return face.Build("Face");
    }

    private static Mesh HelmetMesh(int segments, int bands)
    {
        var helmet = new MeshBuilder { Color = Color.White };
        helmet.Sphere(new Vector3(0, 0.015f, -0.005f), new Vector3(0.14f, 0.145f, 0.155f), segments, bands);
        helmet.NextSubMesh();
        helmet.Box(new Vector3(0, 0.13f, -0.01f), new Vector3(0.05f, 0.04f, 0.29f));
        return helmet.Build("Helmet");
    }

    /// <summary>A square bar from one joint to the next.</summary>
    private static void Limb(MeshBuilder b, Vector3 from, Vector3 to, float thickness)
    {
        var d = to - from;
        b.Push((from + to) * 0.5f, Angles.LookRotation(d, Vector3.UnitY));
        b.Box(Vector3.Zero, new Vector3(thickness, thickness, d.Length() + thickness * 0.6f));
        b.Pop();
    }
}
