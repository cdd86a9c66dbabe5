using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Rendering.Models;

/// <summary>
/// What a rim of the content looks like: its pattern, its finish and the tyre it comes with. Rim 1 is
/// the car's own factory rim; the others are the garage's sets, by id.
/// </summary>
public sealed record RimStyle(RimDesign Design, Color Finish, float Metallic, float Smoothness, float RimShare)
{
    /// <summary>The id of the factory rim, which keeps the pattern the car was drawn with.</summary>
    public const int FactoryRimId = 1;

    /// <summary>The share of the tyre's radius the rim fills on most sets.</summary>
    public const float StandardRimShare = 0.68f;

    private static readonly Color Chrome = new(0.8f, 0.82f, 0.85f);

    private static readonly RimStyle[] Sets =
    [
        new(RimDesign.SixSpoke, new Color(0.32f, 0.33f, 0.35f), 0.8f, 0.7f, StandardRimShare),
        new(RimDesign.Mesh, new Color(0.85f, 0.68f, 0.25f), 1f, 0.85f, StandardRimShare),
        new(RimDesign.Turbine, new Color(0.08f, 0.08f, 0.09f), 0.3f, 0.6f, StandardRimShare),
        // Pressed steel wheels sit on a tall, soft sidewall; deep dishes on a stretched low-profile tyre.
        new(RimDesign.Steelie, new Color(0.92f, 0.92f, 0.9f), 0.1f, 0.5f, 0.6f),
        new(RimDesign.DeepDish, Chrome, 1f, 0.95f, 0.76f),
        new(RimDesign.Mesh, new Color(0.95f, 0.95f, 0.95f), 0.2f, 0.7f, StandardRimShare),
        new(RimDesign.FiveSpoke, new Color(0.72f, 0.42f, 0.2f), 0.9f, 0.8f, StandardRimShare),
    ];

    /// <summary>The look of rim id on a car whose factory rim is <paramref name="factory"/>.</summary>
    public static RimStyle For(int rimId, RimDesign factory = RimDesign.FiveSpoke)
    {
        if (rimId <= FactoryRimId) return new RimStyle(factory, Chrome, 1f, 0.9f, factory == RimDesign.DeepDish ? 0.76f : factory == RimDesign.Steelie ? 0.6f : StandardRimShare);
        return Sets[(rimId - 2) % Sets.Length];
    }

    /// <summary>The rim's own material, shared by the four wheels of one car.</summary>
    public Material Material() => new("rim " + Design, Finish) { Metallic = Metallic, Smoothness = Smoothness };
}
