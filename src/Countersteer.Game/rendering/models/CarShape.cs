using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Rendering.Models;

/// <summary>
/// The few numbers a car's body is built from, in metres. The car stands on y = 0 with its
/// middle between the axles at x = z = 0, nose towards +z.
/// </summary>
public sealed record CarShape
{
    public CarBodyStyle Style { get; init; } = CarBodyStyle.Coupe;

    /// <summary>Bumper to bumper.</summary>
    public float Length { get; init; } = 4.3f;

    /// <summary>Across the body, mirrors not counted.</summary>
    public float Width { get; init; } = 1.8f;

    /// <summary>Ground to the top of the roof.</summary>
    public float RoofHeight { get; init; } = 1.3f;

    /// <summary>Ground to the belt line, where the glass starts.</summary>
    public float BeltHeight { get; init; } = 0.82f;

    /// <summary>Ground to the underside of the body.</summary>
    public float RideHeight { get; init; } = 0.2f;

    /// <summary>From the nose to the foot of the windscreen.</summary>
    public float HoodLength { get; init; } = 1.2f;

    /// <summary>From the tail to the foot of the rear window (a pickup's bed).</summary>
    public float TrunkLength { get; init; } = 0.8f;

    /// <summary>How far the nose sits below the belt line: a sloping hood.</summary>
    public float NoseDrop { get; init; } = 0.14f;

    /// <summary>How far the tail sits below the belt line.</summary>
    public float TailDrop { get; init; } = 0.05f;

    /// <summary>Length along the ground of the windscreen's lean, and of the rear window's.</summary>
    public float WindscreenRake { get; init; } = 0.75f;

    public float RearWindowRake { get; init; } = 0.55f;

    /// <summary>Share of the half width the cabin narrows by towards the roof.</summary>
    public float CabinTaper { get; init; } = 0.2f;

    public float Wheelbase { get; init; } = 2.6f;

    public float WheelRadius { get; init; } = 0.33f;

    public float TireWidth { get; init; } = 0.24f;

    public Color Paint { get; init; } = new(0.85f, 0.1f, 0.08f);

    public RimDesign Rim { get; init; } = RimDesign.FiveSpoke;

    /// <summary>The driver sits on the right (the car's "isRightSteering").</summary>
    public bool RightHandDrive { get; init; }

    /// <summary>A roof wing fitted from the factory (supercars).</summary>
    public bool FactoryWing { get; init; }

    /// <summary>The usual shape of a style, to start from.</summary>
    public static CarShape Preset(CarBodyStyle style) => style switch
    {
        // Body(style, length, width, roof, belt line, hood, trunk, windscreen rake, rear window rake, wheelbase, paint, rim) with what differs.
        CarBodyStyle.Hatch => Body(style, 3.95f, 1.74f, 1.42f, 0.88f, 0.95f, 0.12f, 0.8f, 0.25f, 2.45f, new Color(0.98f, 0.75f, 0.05f), RimDesign.SixSpoke) with { WheelRadius = 0.31f, NoseDrop = 0.16f, TailDrop = 0.02f },
        CarBodyStyle.Saloon => Body(style, 4.7f, 1.82f, 1.42f, 0.9f, 1.25f, 0.95f, 0.75f, 0.6f, 2.8f, new Color(0.1f, 0.3f, 0.75f), RimDesign.Mesh),
        CarBodyStyle.Muscle => Body(style, 4.75f, 1.9f, 1.32f, 0.92f, 1.75f, 0.85f, 0.6f, 0.75f, 2.8f, new Color(0.1f, 0.55f, 0.2f), RimDesign.DeepDish) with { NoseDrop = 0.06f, TailDrop = 0.04f, CabinTaper = 0.16f, WheelRadius = 0.35f, TireWidth = 0.28f },
        CarBodyStyle.Supercar => Body(style, 4.5f, 1.98f, 1.14f, 0.72f, 1.05f, 1.35f, 1.05f, 1.0f, 2.65f, new Color(1f, 0.45f, 0.02f), RimDesign.Turbine) with { RideHeight = 0.14f, NoseDrop = 0.26f, TailDrop = 0.02f, CabinTaper = 0.3f, WheelRadius = 0.34f, TireWidth = 0.3f, FactoryWing = true },
        CarBodyStyle.Pickup => Body(style, 5.1f, 1.95f, 1.8f, 1.12f, 1.45f, 1.9f, 0.5f, 0.08f, 3.2f, new Color(0.85f, 0.85f, 0.82f), RimDesign.Steelie) with { RideHeight = 0.38f, NoseDrop = 0.08f, TailDrop = 0f, CabinTaper = 0.1f, WheelRadius = 0.4f, TireWidth = 0.28f },
        _ => Body(CarBodyStyle.Coupe, 4.35f, 1.8f, 1.3f, 0.8f, 1.25f, 0.6f, 0.85f, 0.95f, 2.6f, new Color(0.85f, 0.08f, 0.08f), RimDesign.FiveSpoke),
    };

    /// <summary>A shape from the numbers every style sets; the others keep their defaults.</summary>
    private static CarShape Body(CarBodyStyle style, float length, float width, float roofHeight, float beltHeight, float hoodLength, float trunkLength,
        float windscreenRake, float rearWindowRake, float wheelbase, Color paint, RimDesign rim) => new()
        {
            Style = style,
            Length = length,
            Width = width,
            RoofHeight = roofHeight,
            BeltHeight = beltHeight,
            HoodLength = hoodLength,
            TrunkLength = trunkLength,
            WindscreenRake = windscreenRake,
            RearWindowRake = rearWindowRake,
            Wheelbase = wheelbase,
            Paint = paint,
            Rim = rim,
        };
}
