/*
 * Builds a bar across the mount from one dark base and two lamps, all sized from the car's width.
 * Build places the lamps, and AddLamp gives each its own mesh, emissive material and lens flare.
 */
using System.Numerics;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Rendering.Models;

/// <summary>The police light bar the police paint puts on a car's "EmergencyLight" mount: red and blue lamps with glows.</summary>
public static class PoliceLightBarBuilder
{
    public static GameObject Build(GameObject mount, float carWidth)
    {
        var bar = mount.CreateChild("EmergencyLight Bar");
        var w = carWidth * 0.62f;
        var b = new MeshBuilder { Color = Color.White };
        b.Box(new Vector3(0, 0.03f, 0), new Vector3(w, 0.05f, 0.22f));
        ModelParts.AddMesh(bar, "Base", b.Build("Light Bar Base"), new Material("light bar", new Color(0.1f, 0.1f, 0.11f)));
        // Centres at 0.27 w and widths of 0.45 w make each lamp span 0.045 w to 0.495 w, leaving a
        // gap in the middle and staying just inside the base's ends.
        AddLamp(bar, "Red", new Vector3(-w * 0.27f, 0.09f, 0), w * 0.45f, new Color(1f, 0.1f, 0.1f));
        AddLamp(bar, "Blue", new Vector3(w * 0.27f, 0.09f, 0), w * 0.45f, new Color(0.15f, 0.35f, 1f));
        return bar;
    }

    private static void AddLamp(GameObject bar, string name, Vector3 at, float width, Color color)
    {
        var b = new MeshBuilder { Color = Color.White };
        // Modelled about its own origin and moved by LocalPosition below, so the flare shares the
        // lamp's position.
        b.Box(Vector3.Zero, new Vector3(width, 0.08f, 0.18f));
        var lamp = ModelParts.AddMesh(bar, name, b.Build(name + " Lamp"), new Material(name.ToLowerInvariant() + " lamp", color.WithAlpha(1f))
        {
            EmissionColor = color * 0.8f,
            Smoothness = 0.9f,
        });
        lamp.Transform.LocalPosition = at;
        var flare = lamp.AddComponent<LensFlare>();
        flare.Color = color.WithAlpha(0.8f);
        flare.Size = 0.9f;
    }
}
