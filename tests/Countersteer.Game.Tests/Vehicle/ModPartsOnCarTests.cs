/*
 * Checks that modifications reach the car: wheel settings, paint, lights, rims, spoilers, colour
 * cycles and the saved look. ModPartsOnCarTests applies single parts to a VehicleTrial car, or to
 * a full Falcon where materials and meshes are needed. SavedLookTests goes through the player's
 * progress instead, where SetSavedModsOnGo chooses between the saved and the random look.
 */
using Countersteer.Game.Core;
using Countersteer.Game.Devtools;
using Countersteer.Game.Race.Vehicle;

namespace Countersteer.Game.Tests.Vehicle;

public class ModPartsOnCarTests : IDisposable
{
    private readonly VehicleTrial _trial = new();
    private readonly ModPartsOnCar _parts;

    /// <summary>
    /// xUnit makes a new instance for each test, so each starts with a fresh car. The
    /// EmergencyLight child is the mount for the police light and is there before the component is
    /// added.
    /// </summary>
    public ModPartsOnCarTests()
    {
        _trial.Car.GameObject.CreateChild("EmergencyLight");
        _parts = _trial.Car.GameObject.AddComponent<ModPartsOnCar>();
    }

    public void Dispose()
    {
        // The trial goes first, while the shared content and modification targets are still in
        // place; these are static and would otherwise carry over into the next test.
        _trial.Dispose();
        ContentContext.Reset();
        ModificationTargets.Reset();
    }

    [Fact]
    public void Camber_and_suspension_go_to_the_front_and_rear_wheels()
    {
        // The first angle is for the front pair and the second for the rear. Within a pair the
        // first wheel gets the negated angle, so 3 becomes -3 and 3 and the wheels lean as mirror
        // images.
        _parts.ApplyCamber(new Mod_Camber_SO { _angles = [3f, 5f] });
        Assert.Equal([-3f, 3f, -5f, 5f], _trial.Car.wheelData.Select(w => w.camberAngleZ));

        _parts.ApplySuspension(new Mod_Suspension_SO { _frontHeight = 0.12f, _rearHeight = 0.18f });
        Assert.Equal([0.12f, 0.12f, 0.18f, 0.18f], _trial.Car.wheels.Select(w => w.wheelCollider!.SuspensionDistance));
        // After three seconds on the new heights every wheel must still touch the ground.
        _trial.Run(3);
        Assert.All(_trial.Car.wheelData, w => Assert.True(w.grounded));
    }

    [Fact]
    public void A_police_paint_mounts_one_light_and_another_paint_clears_it()
    {
        _parts.ApplyPaint(new Mod_Color_SO { isPolice = true });
        // The same police paint is applied twice on purpose: a second light must not pile up on
        // the first.
        _parts.ApplyPaint(new Mod_Color_SO { isPolice = true });
        // The children are counted after a short run, so that a removal completed during a frame
        // has taken effect.
        _trial.Run(0.05);
        Assert.Equal(1, _parts.emergencyLight!.ChildCount);
        _parts.ApplyPaint(new Mod_Color_SO { _color = new ContentColor(1, 0, 0) });
        _trial.Run(0.05);
        Assert.Equal(0, _parts.emergencyLight.ChildCount);
        Assert.Equal(new ContentColor(1, 0, 0), _parts.paintColor);
    }

    [Fact]
    public void On_a_drawn_car_paint_glass_and_calipers_change_its_materials()
    {
        // Stands 20 m from the trial car so that the two do not touch. This one has the renderers
        // that the paint, rim and spoiler checks need.
        var vc = CarPrefabs.Instantiate(_trial.Engine, "Falcon", new System.Numerics.Vector3(20, 0.05f, 0), System.Numerics.Quaternion.Identity);
        var parts = vc.GetComponent<ModPartsOnCar>()!;
        // The body index is used below to pick the painted material, so a negative one would make
        // that lookup throw.
        Assert.True(parts.bodyColorIndex >= 0 && parts.glassColorIndex >= 0);
        parts.ApplyPaint(new Mod_Color_SO { _color = new ContentColor(0, 1, 0) });
        parts.ApplyCaliperColor(new Mod_Caliper_Color_SO { _color = new ContentColor(1, 1, 0) });
        var body = parts.bodyRenderer!.GameObject.GetComponent<Platform.Rendering.MeshRenderer>()!;
        Assert.Equal(new Platform.Rendering.Color(0, 1, 0), body.Materials[parts.bodyColorIndex].Color);
        var caliper = parts.caliperRenderers[0]!.GameObject.GetComponent<Platform.Rendering.MeshRenderer>()!;
        Assert.Equal(new Platform.Rendering.Color(1, 1, 0), caliper.Materials[0].Color);

        // The rim is changed by swapping its mesh, so comparing the mesh reference before and
        // after is enough.
        var rim = vc.wheels[0].wheelTransform!.Find("Rim")!.GameObject.GetComponent<Platform.Rendering.MeshFilter>()!;
        var before = rim.SharedMesh;
        parts.ApplyRim(new Mod_Rim_SO { _iDAndSatatus = new IDAndStatusJson { id = 3 } });
        Assert.NotSame(before, rim.SharedMesh);

        parts.ApplySpoiler(new Mod_Spoiler_SO { _iDAndSatatus = new IDAndStatusJson { id = 2 } });
        parts.ApplySpoiler(new Mod_Spoiler_SO { _iDAndSatatus = new IDAndStatusJson { id = 3 } });
        _trial.Run(0.05);
        Assert.Equal(1, parts.spoilerTransform!.ChildCount);
    }

    [Fact]
    public void A_colour_cycle_moves_on_only_once_it_has_reached_each_colour()
    {
        var red = new ContentColor(1, 0, 0);
        var blue = new ContentColor(0, 0, 1);
        var single = new ColorCycle();
        // A list of one colour has nowhere to go: after 300 steps, 5 s in all, looper is still 0
        // and the colour still red.
        single.Start([red], 10);
        for (var i = 0; i < 300; i++) single.Step(1 / 60f);
        Assert.Equal(0, single.looper);
        Assert.True(MathF.Abs(single.Current.g) < 1e-4f && MathF.Abs(single.Current.r - 1) < 1e-4f);

        var two = new ColorCycle();
        two.Start([red, blue], 10);
        // One step of 0.01 s is too short to reach the colour, so looper must not move yet. The
        // loop then steps until it does, for 300 steps at most, so a stuck cycle fails the check
        // instead of hanging.
        two.Step(0.01f);
        Assert.Equal(0, two.looper);
        for (var i = 0; i < 300 && two.looper == 0; i++) two.Step(1 / 60f);
        Assert.Equal(1, two.looper);
    }
}

/// <summary>
/// Uses a ProgressFixture for the saved choices, so the look comes from the player's progress and
/// not from parts handed to the car.
/// </summary>
public class SavedLookTests
{
    [Fact]
    public void A_car_made_on_the_track_shows_the_saved_paint_and_suspension_and_the_random_look_lasts_one_race()
    {
        using var fixture = new Saves.ProgressFixture();
        var engine = fixture.Engine;
        var carIndex = fixture.Progress.CurrentCarIndex;
        var car = fixture.Database.allCars[carIndex];
        var paints = car.GetModificationListForSelectedMod(Mods.Color);
        var suspensions = car.GetModificationListForSelectedMod(Mods.Suspension);
        // The last entries are saved because the random look below picks the first paint, and the
        // checks must tell the two apart.
        fixture.Progress.SetSelectedCarMod(carIndex, Mods.Color, paints[^1].Id);
        fixture.Progress.SetSelectedCarMod(carIndex, Mods.Suspension, suspensions[^1].Id);

        var vc = CarPrefabs.Instantiate(engine, car, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        var parts = vc.GetComponent<ModPartsOnCar>()!;
        parts.SetSavedModsOnGo();
        Assert.Equal(((Mod_Color_SO)paints[^1]).color, parts.paintColor);
        Assert.Equal(((Mod_Suspension_SO)suspensions[^1])._frontHeight, vc.wheels[0].wheelCollider!.SuspensionDistance);

        // The flag makes the next SetSavedModsOnGo use randomModIds, where zeros give paints[0],
        // and that call clears it. The call after it therefore brings back the saved paint, which
        // was never overwritten.
        fixture.Progress.isInRandomModification = true;
        fixture.Progress.randomModIds = [.. Enumerable.Repeat(0, 16)];
        parts.SetSavedModsOnGo();
        Assert.False(fixture.Progress.isInRandomModification);
        Assert.Equal(((Mod_Color_SO)paints[0]).color, parts.paintColor);
        parts.SetSavedModsOnGo();
        Assert.Equal(((Mod_Color_SO)paints[^1]).color, parts.paintColor);
    }
}
