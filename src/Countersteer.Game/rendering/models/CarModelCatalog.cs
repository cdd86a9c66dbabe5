/*
 * Turns a car's name into a body shape, and the shape into a model. The table is filled once, when
 * the class is first used, and is only read afterwards. Build passes the name through ShapeFor and
 * hands the result to CarModelBuilder, so a name missing from the table still yields a model,
 * under the name that was asked for. Adding a car takes one entry here, with no call to register
 * it.
 */
using Countersteer.Platform;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Rendering.Models;

/// <summary>
/// The body of every car of the content, by its name (the name the car id table gives, as in
/// "Cars/NAME"): one shape each, from a style's preset and its own changes.
/// </summary>
public static class CarModelCatalog
{
    /// <summary>
    /// Names match by exact case, so "falcon" misses "Falcon". Each "with" copies the preset and
    /// replaces only the listed values; the rest stay the style's. Stingray, for example, grows
    /// from the coupé's 4.35 to 4.45 long but keeps its 2.6 wheelbase. Phantom must switch
    /// FactoryWing off because the supercar preset turns it on, while Zenith keeps the wing.
    /// </summary>
    private static readonly Dictionary<string, CarShape> Shapes = new(StringComparer.Ordinal)
    {
        ["Falcon"] = CarShape.Preset(CarBodyStyle.Coupe),
        ["Kestrel"] = CarShape.Preset(CarBodyStyle.Hatch),
        ["Bison"] = CarShape.Preset(CarBodyStyle.Pickup) with { RightHandDrive = true },
        ["Viper"] = CarShape.Preset(CarBodyStyle.Muscle),
        ["Mamba"] = CarShape.Preset(CarBodyStyle.Saloon) with
        {
            Length = 4.55f,
            RoofHeight = 1.36f,
            BeltHeight = 0.86f,
            RideHeight = 0.16f,
            TrunkLength = 0.8f,
            Paint = new Color(0.08f, 0.42f, 0.78f),
            Rim = RimDesign.FiveSpoke,
            RightHandDrive = true,
        },
        ["Tempest"] = CarShape.Preset(CarBodyStyle.Saloon) with
        {
            Length = 4.85f,
            Width = 1.86f,
            HoodLength = 1.4f,
            Paint = new Color(0.5f, 0.05f, 0.08f),
            Rim = RimDesign.SixSpoke,
            RightHandDrive = true,
        },
        ["Stingray"] = CarShape.Preset(CarBodyStyle.Coupe) with
        {
            Length = 4.45f,
            Width = 1.86f,
            RoofHeight = 1.22f,
            BeltHeight = 0.76f,
            RideHeight = 0.16f,
            HoodLength = 1.55f,
            TrunkLength = 0.45f,
            NoseDrop = 0.2f,
            RearWindowRake = 1.1f,
            WheelRadius = 0.34f,
            Paint = new Color(0.05f, 0.6f, 0.62f),
            Rim = RimDesign.Mesh,
        },
        ["Raptor"] = CarShape.Preset(CarBodyStyle.Supercar),
        ["Phantom"] = CarShape.Preset(CarBodyStyle.Supercar) with
        {
            Length = 4.65f,
            Width = 2.02f,
            RoofHeight = 1.1f,
            BeltHeight = 0.7f,
            HoodLength = 1.2f,
            TrunkLength = 1.2f,
            Paint = new Color(0.32f, 0.1f, 0.55f),
            Rim = RimDesign.DeepDish,
            FactoryWing = false,
        },
        ["Zenith"] = CarShape.Preset(CarBodyStyle.Supercar) with
        {
            Length = 4.75f,
            Width = 2.04f,
            RoofHeight = 1.12f,
            BeltHeight = 0.68f,
            RideHeight = 0.12f,
            NoseDrop = 0.3f,
            WindscreenRake = 1.2f,
            Paint = new Color(0.95f, 0.95f, 0.97f),
            Rim = RimDesign.Turbine,
        },
    };

    /// <summary>
    /// A view of the table's keys, not a copy; names that only reach the fallback are never in it.
    /// </summary>
    public static IReadOnlyCollection<string> CarNames => Shapes.Keys;

    /// <summary>The shape of a car by name; an unknown name gets the coupé and a warning.</summary>
    public static CarShape ShapeFor(string carName)
    {
        // Callers asking for the same name share one CarShape; its init-only properties keep them
        // from altering each other's car.
        if (Shapes.TryGetValue(carName, out var shape)) return shape;
        // The miss is not remembered, so every further call with that name warns again.
        Log.Warning($"No body shape for the car \"{carName}\"; it is drawn as a coupé.");
        return CarShape.Preset(CarBodyStyle.Coupe);
    }

    /// <summary>The model of a car by name, named after the car.</summary>
    public static GameObject Build(Engine engine, string carName, Transform? parent = null) =>
        CarModelBuilder.Build(engine, ShapeFor(carName), carName, parent);
}
