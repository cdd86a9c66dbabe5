using System.Collections;
using System.Numerics;
using Countersteer.Game.Core;
using Countersteer.Game.Race.Camera;
using Countersteer.Game.Race.Checkpoints;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Routines;

namespace Countersteer.Game.Race.Recovery;

/// <summary>
/// The un-flip watchdog (on the object tagged "RaceManager"): from the car's arrival it looks at the
/// car every 3 s, every second while it lies upside down, and rights it once it is nearly still. In
/// cone and free races the car is stood upright where it lies; otherwise it goes back to its current
/// checkpoint, facing the next.
/// </summary>
public sealed class ResetCar : Component
{
    private readonly UnflipWatchdog _watchdog = new();
    private VehicleController? _vehicleController;
    private Routine? _routine;

    /// <summary>Times the car was righted.</summary>
    public int ResetCount { get; private set; }

    protected override void OnEnable() => VehicleEvents.OnCarLoaded += HandleCarLoaded;

    protected override void OnDisable() => VehicleEvents.OnCarLoaded -= HandleCarLoaded;

    /// <summary>Rights the car now.</summary>
    public void ResetCarAction()
    {
        if (_vehicleController == null) return;
        ResetCount++;
        var car = _vehicleController.Transform;
        var raceType = RaceContext.Of(Engine).RaceType;
        if (raceType is RaceType.CONE or RaceType.FREE)
        {
            // Upright on its own heading: turned to the world's axis where it lies, a car beside a barrier
            // would swing its nose or tail into it.
            RecoverCar.Place(_vehicleController, new RecoveryPose(car.Position + new Vector3(0f, RecoveryPose.Lift, 0f), Upright(car)));
            ResetCamera();
            return;
        }

        var index = _vehicleController.GetComponentInChildren<CarCheckPointController>(includeInactive: true)?.CurrentCheckPointIndex ?? 0;
        TDebug.Log("lastCheckPointIndex=" + index);
        var list = Engine.Objects.Find(RaceTags.CheckPointsObject, includeInactive: true)?.GetComponent<CheckPointList>();
        var pose = list == null ? null : RecoveryPose.OnCheckpoint(list.CheckPointArray, index);
        RecoverCar.Place(_vehicleController, pose ?? new RecoveryPose(car.Position + new Vector3(0f, RecoveryPose.Lift, 0f), Upright(car)));
        ResetCamera();
    }

    /// <summary>The car's heading with no pitch or roll. A car on its roof reads as turned half round with a half-turn roll; its nose still points where its heading says.</summary>
    private static Quaternion Upright(Transform car)
    {
        var forward = car.Forward with { Y = 0f };
        return forward.LengthSquared() < 1e-6f
            ? Quaternion.Identity
            : Countersteer.Platform.Mathematics.Angles.Euler(0f, MathF.Atan2(forward.X, forward.Z) * Countersteer.Platform.Mathematics.Angles.Rad2Deg, 0f);
    }

    /// <summary>The chase camera jumps behind the righted car, rather than staying where it watched it lie.</summary>
    private void ResetCamera() =>
        Engine.Objects.Find(VehicleCameraController.ObjectName, includeInactive: true)?.GetComponent<VehicleCameraController>()?.ResetCamera();

    private void HandleCarLoaded(VehicleController vehicleController)
    {
        _vehicleController = vehicleController;
        StopCoroutine(_routine);
        _routine = StartCoroutine(Watch());
    }

    private IEnumerator Watch()
    {
        yield return new WaitForSeconds(UnflipWatchdog.carPosCheckTime_const);
        while (_vehicleController != null && !_vehicleController.IsDestroyed)
        {
            if (_watchdog.Check(_vehicleController.Transform.Up, RecoverCar.CarSpeed(_vehicleController))) ResetCarAction();
            yield return new WaitForSeconds(_watchdog.checkTime);
        }
    }
}
