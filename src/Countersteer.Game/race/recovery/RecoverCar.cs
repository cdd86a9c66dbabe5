using System.Collections;
using System.Numerics;
using Countersteer.Game.Core;
using Countersteer.Game.Race.Camera;
using Countersteer.Game.Race.Checkpoints;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Platform.Mathematics;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Physics;
using Countersteer.Platform.Routines;

namespace Countersteer.Game.Race.Recovery;

/// <summary>
/// The recover button ("Canvas 2D/Main Panel/Recover Car"). After a crash it comes up once the car is
/// slow, counting the crash; pressing it puts the car back on its current checkpoint facing the next,
/// behind a short fade from black. A fall into water runs the same recovery by itself, once per fall.
/// </summary>
public sealed class RecoverCar : Component
{
    public const string ObjectPath = "Canvas 2D/Main Panel/Recover Car";
    public const string RecoverComeState = "RecoverCome";
    public const string RecoverGoState = "RecoverGo";

    /// <summary>Real seconds the camera watches the car sink before it is recovered.</summary>
    public const float WaterRecoverSeconds = 1.5f;

    /// <summary>The fade from black moves this fraction of the way per second (cut to one per frame).</summary>
    public const float FadeRate = 3f;

    private readonly CrashWatch _watch = new();
    private VehicleController? _vehicleController;
    private Rigidbody? _rigidBody;
    private CarCheckPointController? _carCheckPointController;
    private CheckPointList? _checkPointList;
    private VehicleCameraController? _vehicleCameraController;
    private bool _fadeFromBlack;

    /// <summary>
    /// Spin given to the car when it crashes, radians per second about the world's x (a), y (b) and z (c): the
    /// pitch and roll spin become a and c (0: a knocked car settles on its wheels), while b is added to the car's
    /// own yaw, so a wall touched mid-drift does not stop the slide's rotation dead.
    /// </summary>
    public float a { get; set; }

    public float b { get; set; }

    public float c { get; set; }

    public int CrashCount => _watch.CrashCount;

    public bool IsButtonShown => _watch.IsButtonShown;

    public bool isCrashed => _watch.isCrashed;

    /// <summary>The black screen's alpha: 1 at the instant of a recovery, fading to 0.</summary>
    public float BlackScreenAlpha { get; private set; }

    /// <summary>A fall into water is being handled; further splashes of the same car are ignored.</summary>
    public bool IsWaterFallRunning { get; private set; }

    /// <summary>Falls into water handled in this race.</summary>
    public int WaterFalls { get; private set; }

    /// <summary>The checkpoint the car was last put back on.</summary>
    public int lastCheckPointIndex { get; private set; }

    /// <summary>Tells the button's view which animation state to play.</summary>
    public event Action<string>? AnimationPlayed;

    protected override void OnEnable()
    {
        VehicleEvents.OnCarLoaded += HandleCarLoaded;
        EventManager.OnCarCrashed += HandleCarCrashed;
        EventManager.OnGameOver += HandleGameOver;
        _checkPointList = Engine.Objects.Find(RaceTags.CheckPointsObject, includeInactive: true)?.GetComponent<CheckPointList>();
    }

    protected override void OnDisable()
    {
        VehicleEvents.OnCarLoaded -= HandleCarLoaded;
        EventManager.OnCarCrashed -= HandleCarCrashed;
        EventManager.OnGameOver -= HandleGameOver;
    }

    protected override void Update()
    {
        if (_vehicleController != null)
        {
            switch (_watch.Tick(Time.DeltaTime, CarSpeed(_vehicleController)))
            {
                case CrashWatchChange.ShowButton:
                    AnimationPlayed?.Invoke(RecoverComeState);
                    break;
                case CrashWatchChange.HideButton:
                    AnimationPlayed?.Invoke(RecoverGoState);
                    break;
            }
        }

        if (!_fadeFromBlack) return;
        BlackScreenAlpha += (0f - BlackScreenAlpha) * Math.Clamp(Time.DeltaTime * FadeRate, 0f, 1f);
        if (BlackScreenAlpha * BlackScreenAlpha >= 1e-10f) return;
        BlackScreenAlpha = 0f;
        _fadeFromBlack = false;
    }

    /// <summary>The button: the crash is over and the car goes back to its current checkpoint.</summary>
    public void ResetCar()
    {
        if (_watch.isGameFinished || _vehicleController == null) return;
        var wasShown = _watch.IsButtonShown;
        _watch.Recovered();
        if (wasShown) AnimationPlayed?.Invoke(RecoverGoState);

        BlackScreenAlpha = 1f;
        var index = _carCheckPointController?.CurrentCheckPointIndex ?? 0;
        var pose = _checkPointList == null ? null : RecoveryPose.OnCheckpoint(_checkPointList.CheckPointArray, index);
        lastCheckPointIndex = Math.Clamp(index, 0, Math.Max(0, (_checkPointList?.CheckPointArray.Count ?? 1) - 1));
        var car = _vehicleController.Transform;
        var place = pose ?? new RecoveryPose(car.Position + new Vector3(0f, RecoveryPose.Lift, 0f), Angles.Euler(0f, car.EulerAngles.Y, 0f));
        Place(_vehicleController, place);
        _fadeFromBlack = true;
        Camera?.ResetCamera();
    }

    /// <summary>
    /// The car fell into water: the camera watches it, the drift fails, and 1.5 s of real time later the
    /// fall counts as a crash and the car is recovered. False when a fall is already being handled or the
    /// race is over.
    /// </summary>
    public bool FallIntoWater()
    {
        if (IsWaterFallRunning || _watch.isGameFinished || _vehicleController == null) return false;
        IsWaterFallRunning = true;
        WaterFalls++;
        StartCoroutine(WaterSequence());
        return true;
    }

    private IEnumerator WaterSequence()
    {
        SetCameraMode(VehicleCameraController.Mode.LookAt);
        EventManager.CarInWater();
        yield return new WaitForSecondsRealtime(WaterRecoverSeconds);
        if (!_watch.isGameFinished)
        {
            EventManager.CarCrashed();
            SetCameraMode(VehicleCameraController.Mode.SmoothFollow);
            ResetCar();
        }

        IsWaterFallRunning = false;
    }

    /// <summary>The race camera, found when first needed (it may come with the car).</summary>
    private VehicleCameraController? Camera => _vehicleCameraController is { IsDestroyed: false }
        ? _vehicleCameraController
        : _vehicleCameraController = Engine.Objects.Find(VehicleCameraController.ObjectName, includeInactive: true)?.GetComponent<VehicleCameraController>();

    private void SetCameraMode(VehicleCameraController.Mode mode)
    {
        if (Camera is { } camera) camera.mode = mode;
    }

    private void HandleCarLoaded(VehicleController vehicleController)
    {
        _vehicleController = vehicleController;
        _rigidBody = BodyOf(vehicleController);
        _carCheckPointController = vehicleController.GetComponentInChildren<CarCheckPointController>(includeInactive: true);
        _checkPointList ??= Engine.Objects.Find(RaceTags.CheckPointsObject, includeInactive: true)?.GetComponent<CheckPointList>();
    }

    private void HandleCarCrashed()
    {
        if (_watch.isGameFinished || _vehicleController == null) return;
        _watch.Crash();
        if (_rigidBody == null) return;
        _rigidBody.AngularVelocity = new Vector3(a, _rigidBody.AngularVelocity.Y + b, c);
        _rigidBody.Velocity = _rigidBody.Velocity with { Y = 0f };
    }

    private void HandleGameOver(bool isGameFinishedSuccessfully, RaceFinishDetail raceFinishDetail) => _watch.GameOver();

    /// <summary>The car's speed over the ground, m/s, whichever way it moves.</summary>
    internal static float CarSpeed(VehicleController vehicleController) =>
        BodyOf(vehicleController)?.Velocity.Length() ?? MathF.Abs(vehicleController.m_speed);

    /// <summary>Puts the car at a pose, standing still.</summary>
    internal static void Place(VehicleController vehicleController, RecoveryPose pose)
    {
        vehicleController.ResetTo(pose.Position, pose.Rotation);
        BodyOf(vehicleController)?.Stop();
    }

    private static Rigidbody? BodyOf(VehicleController vehicleController) =>
        vehicleController.cachedRigidbody ?? vehicleController.GetComponent<Rigidbody>();
}
