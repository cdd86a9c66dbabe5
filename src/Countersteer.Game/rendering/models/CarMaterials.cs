using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Rendering.Models;

/// <summary>The materials of one car: glossy paint, dark glass, trim, lamps, calipers, tires and rims.</summary>
public sealed class CarMaterials
{
    public CarMaterials(Color paint)
    {
        Paint = new Material(CarPartNames.BodyPaintMaterial, paint)
        {
            Smoothness = 0.85f,
            Metallic = 0.25f,
            RimColor = Color.Lerp(paint, Color.White, 0.35f).WithAlpha(0.35f),
        };
        Paint.SetColor("_InnerColor", paint);
        Paint.SetFloat("_OuterGloss", 0.85f);
        Paint.SetFloat("_InnerGloss", 0.85f);
    }

    public Material Paint { get; }

    /// <summary>Dark, but clear enough to show the pilot inside.</summary>
    public Material Glass { get; } = new(CarPartNames.GlassMaterial, new Color(0.05f, 0.07f, 0.1f, 0.8f))
    {
        Smoothness = 0.95f,
        Metallic = 0.4f,
        BlendMode = BlendMode.Transparent,
    };

    public Material Trim { get; } = new(CarPartNames.TrimMaterial, new Color(0.09f, 0.09f, 0.1f)) { Smoothness = 0.25f };

    public Material Chrome { get; } = new("chrome", new Color(0.8f, 0.82f, 0.85f)) { Smoothness = 0.9f, Metallic = 1f };

    public Material Tire { get; } = new("tire", new Color(0.08f, 0.08f, 0.08f)) { Smoothness = 0.1f };

    public Material Caliper { get; } = new("caliper", new Color(0.85f, 0.1f, 0.08f)) { Smoothness = 0.6f };

    public Material Headlight { get; } = new("headlight", new Color(1f, 1f, 0.95f)) { EmissionColor = new Color(1f, 0.98f, 0.9f), Smoothness = 0.9f };

    public Material BrakeLight { get; } = new("brakelight", new Color(0.6f, 0.02f, 0.02f)) { EmissionColor = new Color(0.45f, 0.02f, 0.02f), Smoothness = 0.9f };

    /// <summary>The gauges' needles: bright orange, lit from within so they read in a dark cockpit.</summary>
    public Material Needle { get; } = new("gauge needle", new Color(1f, 0.45f, 0.1f)) { Unlit = true };

    public Material Interior { get; } = new("interior", new Color(0.16f, 0.16f, 0.17f)) { Smoothness = 0.15f };
}
