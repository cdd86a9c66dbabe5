/*
 * Supplies the colours that PilotModelBuilder reads while it builds a figure, each going into one
 * material; the properties are init-only, so a different look means another record, made with an
 * initialiser or a with expression.
 */
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Rendering.Models;

/// <summary>The colours of a pilot figure.</summary>
public sealed record PilotLook
{
    public Color Jacket { get; init; } = new(0.1f, 0.22f, 0.6f);
    public Color JacketStripe { get; init; } = new(0.95f, 0.95f, 0.95f);
    public Color Trousers { get; init; } = new(0.1f, 0.12f, 0.2f);
    public Color Gloves { get; init; } = new(0.12f, 0.12f, 0.12f);
    public Color Shoes { get; init; } = new(0.1f, 0.1f, 0.1f);
    public Color Skin { get; init; } = new(0.86f, 0.66f, 0.52f);
    public Color Helmet { get; init; } = new(0.95f, 0.95f, 0.95f);
    public Color HelmetStripe { get; init; } = new(0.9f, 0.1f, 0.1f);
}
