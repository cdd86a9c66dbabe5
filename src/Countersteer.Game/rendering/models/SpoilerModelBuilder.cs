/*
 * Turns a spoiler design into a single mesh on one material, as a child of the mount. Build scales
 * the car's width once, and its switch either writes boxes directly or hands the shared mesh
 * builder to Wing or SwanNeck. Each Push needs its Pop before the next shape, or that shape would
 * inherit the tilt.
 */
using System.Numerics;
using Countersteer.Platform.Mathematics;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Rendering.Models;

/// <summary>Spoiler models, built under a car's mount ("spoiler" or "spoiler2") with their origin on it.</summary>
public static class SpoilerModelBuilder
{
    public static GameObject Build(GameObject mount, SpoilerDesign design, float carWidth, Material material)
    {
        var b = new MeshBuilder { Color = Color.White };
        var w = carWidth * 0.92f;
        switch (design)
        {
            case SpoilerDesign.Ducktail:
                b.Push(new Vector3(0, 0.03f, 0.05f), Angles.Euler(-18f, 0, 0));
                b.Box(Vector3.Zero, new Vector3(w * 0.95f, 0.04f, 0.22f));
                b.Pop();
                break;
            case SpoilerDesign.GtWing:
                Wing(b, w, 0.42f, 0.3f, 14f);
                break;
            case SpoilerDesign.Diffuser:
                b.Box(new Vector3(0, 0.02f, -0.08f), new Vector3(w * 0.8f, 0.03f, 0.3f));
                // Five fins at 0.16 w steps reach 0.32 w either side, inside the plate's half
                // width of 0.4 w.
                for (var i = -2; i <= 2; i++) b.Box(new Vector3(i * w * 0.16f, 0.06f, -0.12f), new Vector3(0.02f, 0.09f, 0.26f));
                break;
            case SpoilerDesign.SwanNeck:
                SwanNeck(b, w);
                break;
            case SpoilerDesign.Lip:
                b.Box(new Vector3(0, 0.01f, -0.04f), new Vector3(w * 0.9f, 0.03f, 0.12f));
                break;
            // Takes SpoilerDesign.Wing and any value without a case: a lower, shorter and flatter
            // wing than GtWing.
            default:
                Wing(b, w, 0.22f, 0.24f, 8f);
                break;
        }

        return ModelParts.AddMesh(mount, "Spoiler " + design, b.Build("Spoiler " + design), material);
    }

    /// <summary>Two necks rise from the boot and bend back over the wing, which hangs from them.</summary>
    private static void SwanNeck(MeshBuilder b, float width)
    {
        const float Height = 0.46f;
        foreach (var x in new[] { -width * 0.28f, width * 0.28f })
        {
            b.Push(new Vector3(x, Height * 0.45f, 0.02f), Angles.Euler(-20f, 0, 0));
            b.Box(Vector3.Zero, new Vector3(0.03f, Height * 0.95f, 0.06f));
            b.Pop();
            b.Box(new Vector3(x, Height + 0.03f, -0.1f), new Vector3(0.03f, 0.05f, 0.16f));
        }

        // The blade's centre lies at 0.44, below the arms' centres at 0.49, so it hangs under
        // them; its end plates share this frame and tilt with it.
        b.Push(new Vector3(0, Height - 0.02f, -0.12f), Angles.Euler(-12f, 0, 0));
        b.Box(Vector3.Zero, new Vector3(width * 1.02f, 0.035f, 0.3f));
        b.Box(new Vector3(-width * 0.51f, 0.02f, 0), new Vector3(0.02f, 0.14f, 0.34f));
        b.Box(new Vector3(width * 0.51f, 0.02f, 0), new Vector3(0.02f, 0.14f, 0.34f));
        b.Pop();
    }

    private static void Wing(MeshBuilder b, float width, float height, float chord, float angle)
    {
        foreach (var x in new[] { -width * 0.32f, width * 0.32f })
        {
            // Centred at half its height, so the post stands on the mount's origin level: for
            // GtWing it runs from 0 to 0.42.
            b.Box(new Vector3(x, height * 0.5f, -0.02f), new Vector3(0.04f, height, 0.1f));
        }

        b.Push(new Vector3(0, height + 0.02f, -0.04f), Angles.Euler(-angle, 0, 0));
        b.Box(Vector3.Zero, new Vector3(width, 0.03f, chord));
        // End plates sit at the blade's tips and overhang its chord by 0.02 front and back,
        // tilting with it.
        b.Box(new Vector3(-width * 0.5f, 0.03f, 0), new Vector3(0.02f, 0.12f, chord + 0.04f));
        b.Box(new Vector3(width * 0.5f, 0.03f, 0), new Vector3(0.02f, 0.12f, chord + 0.04f));
        b.Pop();
    }
}
