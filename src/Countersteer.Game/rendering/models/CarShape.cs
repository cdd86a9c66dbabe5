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
        CarBodyStyle.Hatch => new CarShape
        {
            Style = style,
            Length = 3.95f,
            Width = 1.74f,
            RoofHeight = 1.42f,
            BeltHeight = 0.88f,
            HoodLength = 0.95f,
            TrunkLength = 0.12f,
            RearWindowRake = 0.25f,
            WindscreenRake = 0.8f,
            Wheelbase = 2.45f,
            WheelRadius = 0.31f,
            NoseDrop = 0.16f,
            TailDrop = 0.02f,
            Paint = new Color(0.98f, 0.75f, 0.05f),
            Rim = RimDesign.SixSpoke,
        },
        CarBodyStyle.Saloon => new CarShape
        {
            Style = style,
            Length = 4.7f,
            Width = 1.82f,
            RoofHeight = 1.42f,
            BeltHeight = 0.9f,
            HoodLength = 1.25f,
            TrunkLength = 0.95f,
            WindscreenRake = 0.75f,
            RearWindowRake = 0.6f,
            Wheelbase = 2.8f,
            Paint = new Color(0.1f, 0.3f, 0.75f),
            Rim = RimDesign.Mesh,
        },
        CarBodyStyle.Muscle => new CarShape
        {
            Style = style,
            Length = 4.75f,
            Width = 1.9f,
            RoofHeight = 1.32f,
            BeltHeight = 0.92f,
            HoodLength = 1.75f,
            TrunkLength = 0.85f,
            NoseDrop = 0.06f,
            TailDrop = 0.04f,
            WindscreenRake = 0.6f,
            RearWindowRake = 0.75f,
            CabinTaper = 0.16f,
            Wheelbase = 2.8f,
            WheelRadius = 0.35f,
            TireWidth = 0.28f,
            Paint = new Color(0.1f, 0.55f, 0.2f),
            Rim = RimDesign.DeepDish,
        },
        CarBodyStyle.Supercar => new CarShape
        {
            Style = style,
            Length = 4.5f,
            Width = 1.98f,
            RoofHeight = 1.14f,
            BeltHeight = 0.72f,
            RideHeight = 0.14f,
            HoodLength = 1.05f,
            TrunkLength = 1.35f,
            NoseDrop = 0.26f,
            TailDrop = 0.02f,
            WindscreenRake = 1.05f,
            RearWindowRake = 1.0f,
            CabinTaper = 0.3f,
            Wheelbase = 2.65f,
            WheelRadius = 0.34f,
            TireWidth = 0.3f,
            Paint = new Color(1f, 0.45f, 0.02f),
            Rim = RimDesign.Turbine,
            FactoryWing = true,
        },
        CarBodyStyle.Pickup => new CarShape
        {
            Style = style,
            Length = 5.1f,
            Width = 1.95f,
            RoofHeight = 1.8f,
            BeltHeight = 1.12f,
            RideHeight = 0.38f,
            HoodLength = 1.45f,
            TrunkLength = 1.9f,
            NoseDrop = 0.08f,
            TailDrop = 0f,
            WindscreenRake = 0.5f,
            RearWindowRake = 0.08f,
            CabinTaper = 0.1f,
            Wheelbase = 3.2f,
            WheelRadius = 0.4f,
            TireWidth = 0.28f,
            Paint = new Color(0.85f, 0.85f, 0.82f),
            Rim = RimDesign.Steelie,
        },
        _ => new CarShape
        {
            Style = CarBodyStyle.Coupe,
            Length = 4.35f,
            Width = 1.8f,
            RoofHeight = 1.3f,
            BeltHeight = 0.8f,
            HoodLength = 1.25f,
            TrunkLength = 0.6f,
            WindscreenRake = 0.85f,
            RearWindowRake = 0.95f,
            Wheelbase = 2.6f,
            Paint = new Color(0.85f, 0.08f, 0.08f),
            Rim = RimDesign.FiveSpoke,
        },
    };
}
