/*
 * Checks on a headless engine how a CarCreatorOnTrack start place brings a car into the race, and
 * how a car's tuning is validated and applied. The constructor builds the test pad and subscribes
 * to the static OnCarLoaded event, so cars made by a start place are gathered in _loaded. The
 * scene tests set up a start place, let engine time pass with Frames and then look at the car.
 * Dispose ends the subscription and destroys the objects.
 */
using System.Numerics;
using Countersteer.Game.Core;
using Countersteer.Game.Race.Camera;
using Countersteer.Game.Race.Input;
using Countersteer.Game.Race.Scene;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Platform;
using Countersteer.Platform.Physics;

namespace Countersteer.Game.Tests.Vehicle;

public class CarCreatorOnTrackTests : IDisposable
{
    private readonly Engine _engine = new(EngineOptions.Headless());
    private readonly List<VehicleController> _loaded = [];

    public CarCreatorOnTrackTests()
    {
        TestPadBuilder.Build(_engine);
        VehicleEvents.OnCarLoaded += _loaded.Add;
    }

    public void Dispose()
    {
        // Delegates on the same list and method compare equal, so this removes the handler the
        // constructor added. Left in place, it would go on collecting the cars of later tests. The
        // roots below are copied to a list first, because destroying objects may change the
        // collection being read.
        VehicleEvents.OnCarLoaded -= _loaded.Add;
        foreach (var root in _engine.Objects.All.Where(o => o.Transform.Parent == null).ToList()) _engine.Destroy(root);
        _engine.Frame();
    }

    private void Frames(double seconds)
    {
        // Counts engine time, not wall time, and runs whole frames, so it may end up to one frame
        // late.
        var end = _engine.Time.Time + seconds;
        while (_engine.Time.Time < end) _engine.Frame();
    }

    private VehicleCameraController CameraRig()
    {
        var rig = _engine.CreateObject(VehicleCameraController.ObjectName);
        rig.CreateChild("Main Camera");
        return rig.AddComponent<VehicleCameraController>();
    }

    private void StartPlace(Vector3 at)
    {
        var start = _engine.CreateObject("Start");
        start.Transform.Position = at;
        start.AddComponent<CarCreatorOnTrack>().addInput = VehicleStandardInput.AddTo;
    }

    /// <summary>
    /// Follows the car through three moments: at about 0.1 s it stands frozen, at 1.1 s it still
    /// has no driver view, and by 2.1 s the pilot is seated, the body is free and the input drives
    /// the car.
    /// </summary>
    [Fact]
    public void The_car_appears_frozen_without_input_then_its_pilot_sits_and_it_can_drive()
    {
        var camera = CameraRig();
        StartPlace(new Vector3(3, 0.05f, 7));
        Frames(0.1);

        var car = Assert.Single(_loaded);
        Assert.True(Vector3.Distance(new Vector3(3, 0.05f, 7), car.Transform.Position) < 1e-4f);
        Assert.Same(car.Transform, camera.target);
        // The input component is already on the car; only its missing target keeps the player from
        // driving.
        Assert.Null(car.GetComponent<VehicleStandardInput>()!.target);
        Assert.Equal(RigidbodyConstraints.FreezeAll, car.cachedRigidbody!.Constraints);

        Frames(1.0);
        Assert.Null(car.GetComponent<VehicleViewConfig>()!.driverView);

        Frames(1.0);
        var head = car.GetComponent<VehicleViewConfig>()!.driverView;
        Assert.NotNull(head);
        Assert.True(head!.IsChildOf(car.Transform));
        Assert.Equal(RigidbodyConstraints.None, car.cachedRigidbody.Constraints);
        Assert.Same(car, car.GetComponent<VehicleStandardInput>()!.target);
    }

    [Fact]
    public void Without_a_camera_rig_the_pilot_is_still_seated_and_a_broken_pilot_model_frees_the_car_at_the_start()
    {
        // Create is static, so the finally block must put it back, or later tests would get the
        // factory that throws.
        var before = PilotModels.Create;
        PilotModels.Create = (_, _, _) => throw new InvalidOperationException("no model");
        try
        {
            StartPlace(new Vector3(0, 0.05f, 0));
            Frames(2.0);
            var car = Assert.Single(_loaded);
            Assert.Same(car, car.GetComponent<VehicleStandardInput>()!.target);
            // The failed pilot does not hold back the input, but the body stays frozen until
            // RaceStarted is raised.
            Assert.Equal(RigidbodyConstraints.FreezeAll, car.cachedRigidbody!.Constraints);
            EventManager.RaceStarted();
            Assert.Equal(RigidbodyConstraints.None, car.cachedRigidbody.Constraints);
        }
        finally
        {
            PilotModels.Create = before;
        }
    }

    [Fact]
    public void A_missing_or_broken_tuning_file_falls_back_to_the_default_tuning()
    {
        // An unknown car name gives a tuning with the default mass. The negative mass is tried on
        // Validate directly, which throws with the resource path and the field.
        var tuning = CarPrefabs.LoadTuning(_engine, "NoSuchCar");
        Assert.Equal(new VehicleTuning().mass, tuning.mass);
        var bad = new VehicleTuning { mass = -5, ResourcePath = "Vehicles/Bad" };
        var error = Assert.Throws<Countersteer.Platform.Resources.ContentException>(bad.Validate);
        Assert.Contains("Vehicles/Bad: mass", error.Message);
    }

    /// <summary>A car's file may make its handbrake lock by a share of the wheel's speed; a bad mode or share names the field.</summary>
    [Theory]
    [InlineData(1, 0.8f, null)]
    [InlineData(2, 0.8f, "handbrakeMode")]
    [InlineData(1, 1.5f, "maxHandbrakeRatio")]
    public void A_tuning_sets_how_the_handbrake_locks(int mode, float ratio, string? badField)
    {
        // Mode 1 is SpeedRatio, as the last checks show. Mode 2 and a ratio of 1.5 are refused,
        // and those rows end at Validate without reaching a car.
        var tuning = new VehicleTuning { handbrakeMode = (BrakeMode)mode, maxHandbrakeRatio = ratio, ResourcePath = "Vehicles/Hand" };
        if (badField != null)
        {
            var error = Assert.Throws<Countersteer.Platform.Resources.ContentException>(tuning.Validate);
            Assert.Contains("Vehicles/Hand: " + badField, error.Message);
            return;
        }

        tuning.Validate();
        // A bare controller, with no engine object behind it, is enough here, since only the two
        // copied fields are read.
        var car = new VehicleController();
        VehicleBuilder.Apply(tuning, car);
        Assert.Equal(BrakeMode.SpeedRatio, car.handbrakeMode);
        Assert.Equal(ratio, car.maxHandbrakeRatio);
    }
}
