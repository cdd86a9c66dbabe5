/*
 * Applies each shipped modification to a real car or pilot model and checks the resulting
 * materials, meshes, transforms or wheel settings. A theory row covers one kind, and the items of
 * that kind are applied in turn to the same model, so each must also undo what the one before it
 * left. ModificationTargets is static and tells ApplyMod which model to change, so it is set
 * before each call. Frames are then run, and a switch on the item's type picks the assertions.
 */
using System.Numerics;
using Countersteer.Game.Core;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Game.Rendering.Models;
using Countersteer.Game.Tests.Saves;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Tests.Looks;

/// <summary>
/// Every modification of the shipped content put on a drawn car or pilot, one kind a row: each item must
/// change what its kind says, found by the model's part names and materials.
/// </summary>
public sealed class ModificationLooksTests : IDisposable
{
    /// <summary>
    /// The test framework creates the class anew for each row, so a row starts with its own engine
    /// and database and inherits no look from another kind.
    /// </summary>
    private readonly ProgressFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// The rows come from the table of kinds, so a kind added there is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<Mods> CarKinds => [.. ModificationKinds.Car.Keys];

    public static TheoryData<Mods_Pilot> PilotKinds => [.. ModificationKinds.Pilot.Keys];

    /// <summary>Runs the engine long enough for a light's colour to have faded in.</summary>
    private void Settle()
    {
        // The wait is measured in engine time, not in a number of frames, and the extra 0.1
        // seconds carries it past the end of the fade.
        var until = _fixture.Engine.Time.Time + CarLamp.FadeSeconds + 0.1;
        while (_fixture.Engine.Time.Time < until) _fixture.Engine.Frame();
    }

    /// <summary>
    /// Content and renderer each have a colour type; the channels are carried over unchanged, alpha
    /// included.
    /// </summary>
    private static Color ToColor(ContentColor c) => new(c.r, c.g, c.b, c.a);

    /// <summary>
    /// Allows a difference below 0.01 per channel, because faded colours need not arrive at the
    /// exact value. Alpha is not compared.
    /// </summary>
    private static void AssertRgb(ContentColor expected, Color actual, string what)
    {
        Assert.True(MathF.Abs(expected.r - actual.R) < 0.01f && MathF.Abs(expected.g - actual.G) < 0.01f && MathF.Abs(expected.b - actual.B) < 0.01f,
            $"{what}: expected {expected}, got {actual}");
    }

    [Theory]
    [MemberData(nameof(CarKinds))]
    public void Every_car_modification_changes_what_its_kind_says(Mods kind)
    {
        var database = _fixture.Database;
        var carIndex = database.allCars.FindIndex(c => c.carProperties.car == "Falcon");
        var car = database.allCars[carIndex];
        // The same car is used for the whole list, so a part left over from the previous item
        // shows up in the next check.
        var vc = CarPrefabs.Instantiate(_fixture.Engine, car, new Vector3(0, 0.3f, 0), Quaternion.Identity);
        var parts = vc.GetComponent<ModPartsOnCar>()!;
        var shape = CarModelCatalog.ShapeFor(car.carProperties.car);
        var items = car.GetModificationListForSelectedMod(kind);
        // Without this an empty list would skip the loop and the row would pass without checking
        // anything.
        Assert.NotEmpty(items);
        foreach (var mod in items)
        {
            ModificationTargets.Car = parts;
            mod.ApplyMod();
            Settle();
            var what = $"{kind} {mod.Id}";
            switch (mod)
            {
                case Mod_Color_SO paint:
                    Assert.Equal(ToColor(paint.color), parts.PaintMaterial!.Color);
                    Assert.Equal(paint._metalic, parts.PaintMaterial.Metallic, 3);
                    Assert.Equal(paint._gloss, parts.PaintMaterial.Smoothness, 3);
                    // Plain paint has to clear a livery texture, as the texture would otherwise
                    // cover the colour.
                    Assert.Null(parts.PaintMaterial.MainTexture);
                    // The emergency light's holder gets one child for police paint and must be
                    // empty again after the next ordinary paint.
                    Assert.Equal(paint.isPolice ? 1 : 0, parts.emergencyLight!.ChildCount);
                    break;
                case Mod_FullBodyDecal_SO livery:
                    // A livery covers the whole body through the paint material's texture, so the
                    // separate decal slots are switched off.
                    Assert.All(parts.decalSlots, s => Assert.False(s!.GameObject.ActiveSelf));
                    Assert.Equal("Livery_" + livery.Id, parts.PaintMaterial!.MainTexture!.Name);
                    break;
                case Mod_SideDecal_SO decal:
                    Assert.Null(parts.PaintMaterial!.MainTexture);
                    Assert.Equal(3, parts.decalSlots.Length);
                    foreach (var slot in parts.decalSlots)
                    {
                        // The item with NoDecalId switches the slots off; other ids switch on all
                        // three, and the texture is then checked by name.
                        Assert.Equal(decal.Id != Mod_SideDecal_SO.NoDecalId, slot!.GameObject.ActiveSelf);
                        if (decal.DecalsOn) Assert.Equal("Decal_" + decal.Id, slot.GameObject.GetComponent<MeshRenderer>()!.Materials[0].MainTexture!.Name);
                    }

                    break;
                case Mod_Rim_SO rim:
                    // The expected design and finish depend on both the item and the car's own rim
                    // shape, so they are worked out by the same lookup the game's styles use.
                    var style = RimStyle.For(rim.Id, shape.Rim);
                    Assert.All(vc.wheels, w =>
                    {
                        var rimPart = w.wheelTransform!.FindDeep(CarPartNames.Rim)!.GameObject;
                        Assert.Equal("Rim " + style.Design, rimPart.GetComponent<MeshFilter>()!.SharedMesh!.Name);
                        Assert.Equal(style.Finish, rimPart.GetComponent<MeshRenderer>()!.SharedMaterials[0].Color);
                    });
                    break;
                case Mod_Neon_SO neon:
                    Assert.Equal(neon.Id != Mod_Neon_SO.NoNeonId, parts.projector[1]!.GameObject.ActiveSelf);
                    // A neon with several colours has no single colour to compare, so its flag is
                    // checked instead.
                    if (neon.isMultipleColor) Assert.True(parts.IsNeonMultipleColor, what);
                    else AssertRgb(neon.color, parts.projector[1]!.GameObject.GetComponent<Projector>()!.Material!.Color, what);
                    break;
                case Mod_HeadlightColor_SO headlight:
                    Assert.Equal(!headlight.isNone, parts.headlightHolder!.GameObject.ActiveSelf);
                    // With the lights switched off there is no colour to check, so the case ends
                    // here.
                    if (headlight.isNone) break;
                    if (headlight.isMultipleColor)
                    {
                        Assert.True(parts.IsHeadlightMultipleColor, what);
                        break;
                    }

                    AssertRgb(headlight.color, parts.headlightPlane!.GameObject.GetComponent<Projector>()!.Material!.Color, what);
                    // One headlight colour must reach three places: the projected light, the
                    // flares and the lenses. Setting only one of them would leave the car looking
                    // mismatched.
                    Assert.All(parts.headlightHolder.GameObject.GetComponentsInChildren<LensFlare>(), f => AssertRgb(headlight.color, f.Color, what + " flare"));
                    Assert.All(parts.headlights.lenses, l => AssertRgb(headlight.color, l.Color, what + " lens"));
                    break;
                case Mod_Caliper_Color_SO caliper:
                    Assert.All(parts.caliperRenderers, c => Assert.Equal(ToColor(caliper.color), c!.GameObject.GetComponent<MeshRenderer>()!.Materials[0].Color));
                    break;
                case Mod_Glass_Color_SO glass:
                    Assert.Equal(ToColor(glass.color), parts.GlassMaterial!.Color);
                    break;
                case Mod_Camber_SO camber:
                    // Wheels come in pairs, the first angle for wheels 0 and 1 and the second for
                    // 2 and 3, with the sign flipped within a pair. Angles of 3 and 2 would give
                    // -3, 3, -2, 2.
                    Assert.Equal([-camber.angles[0], camber.angles[0], -camber.angles[1], camber.angles[1]], vc.wheelData.Select(w => w.camberAngleZ));
                    break;
                case Mod_Suspension_SO suspension:
                    Assert.Equal([suspension.frontHeight, suspension.frontHeight, suspension.rearHeight, suspension.rearHeight], vc.wheels.Select(w => w.wheelCollider!.SuspensionDistance));
                    break;
                case Mod_Spoiler_SO spoiler:
                    var design = SpoilerStyle.For(spoiler.Id, spoiler.isBelow, shape.FactoryWing);
                    // Children of both mounts are gathered, so a spoiler left on the other mount
                    // by the previous item is noticed.
                    var mounted = new[] { parts.spoilerTransform!, parts.spoilerTransform2! }.SelectMany(m => m.Children).ToList();
                    // A null design means no spoiler is worn, and then both mounts have to be
                    // empty.
                    if (design == null)
                    {
                        Assert.Empty(mounted);
                        break;
                    }

                    var model = Assert.Single(mounted);
                    Assert.Same(spoiler.isBelow ? parts.spoilerTransform2 : parts.spoilerTransform, model.Parent);
                    Assert.Equal("Spoiler " + design, model.GameObject.GetComponent<MeshFilter>()!.SharedMesh!.Name);
                    break;
                default:
                    // A new type of modification fails here until it gets a case of its own, so it
                    // cannot pass unchecked.
                    Assert.Fail($"{what}: no look is checked for {mod.GetType().Name}");
                    break;
            }
        }
    }

    [Theory]
    [MemberData(nameof(PilotKinds))]
    public void Every_pilot_modification_changes_what_its_kind_says(Mods_Pilot kind)
    {
        var database = _fixture.Database;
        var pilot = database.allPilots[0];
        var seat = _fixture.Engine.CreateObject("Seat");
        var model = PilotModels.Instantiate(_fixture.Engine, pilot, seat.Transform);
        // One frame is run before the parts are read, and the head is asserted because the helmet
        // checks depend on it.
        _fixture.Engine.Frame();
        var parts = model.GetComponent<ModPartsOnPilot>()!;
        Assert.NotNull(parts.head);
        // Looks the renderer up again on each call, because a material remembered from before a
        // skin change could belong to the replaced body.
        Material Slot(string path, int slot = 0) => model.Transform.Find(path)!.GameObject.GetComponent<Renderer>()!.Materials[slot];
        foreach (var mod in pilot.GetModificationListForSelectedMod(kind))
        {
            ModificationTargets.Pilot = parts;
            // Read before the item is applied, so the Mod_Self_SO case can show that the jacket
            // did not change.
            var jacketBefore = Slot(PilotPartNames.Jacket).Color;
            mod.ApplyMod();
            _fixture.Engine.Frame();
            switch (mod)
            {
                case Mod_Helmet_SO helmet:
                    // Exactly one child may carry the helmet's name, so the previous helmet has to
                    // be gone before the new one counts.
                    var worn = Assert.Single(parts.head!.Children, c => c.Name == ModPartsOnPilot.HelmetName);
                    var shell = worn.GameObject.GetComponent<MeshRenderer>()!.Materials;
                    // Material 0 is the helmet's main colour and material 1 its stripe.
                    Assert.Equal((ToColor(helmet._color), ToColor(helmet._stripeColor)), (shell[0].Color, shell[1].Color));
                    break;
                case Mod_Jacket_SO jacket:
                    Assert.Equal(ToColor(jacket._color), Slot(PilotPartNames.Jacket).Color);
                    break;
                case Mod_Gloves_SO gloves:
                    Assert.Equal(ToColor(gloves._color), Slot(PilotPartNames.Gloves).Color);
                    break;
                case Mod_Trousers_SO trousers:
                    Assert.Equal(ToColor(trousers._color), Slot(PilotPartNames.Trousers).Color);
                    break;
                case Mod_Pilot_Skin_SO skin:
                    Assert.Equal(ToColor(skin._color), Slot(PilotPartNames.HeadMesh).Color);
                    // A new body wears the saved helmet again.
                    var saved = (Mod_Helmet_SO)pilot.GetModificationListForSelectedMod(Mods_Pilot.Helmet)[0];
                    // No helmet is applied in this row, so the one expected is the first in the
                    // pilot's list, and it must be present once on the new head.
                    var helmetOn = Assert.Single(parts.head!.Children, c => c.Name == ModPartsOnPilot.HelmetName);
                    Assert.Equal(ToColor(saved._color), helmetOn.GameObject.GetComponent<MeshRenderer>()!.Materials[0].Color);
                    break;
                case Mod_Self_SO:
                    // Outside the garage a seated pilot stays who he is.
                    Assert.Equal(jacketBefore, Slot(PilotPartNames.Jacket).Color);
                    break;
                default:
                    Assert.Fail($"{kind} {mod.Id}: no look is checked for {mod.GetType().Name}");
                    break;
            }
        }
    }
}
