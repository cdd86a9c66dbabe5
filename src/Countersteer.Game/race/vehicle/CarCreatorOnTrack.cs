using System.Collections;
using Countersteer.Platform.Hosting;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Routines;

namespace Countersteer.Game.Race.Vehicle;

/// <summary>
/// On the track's start place: makes the selected car there on its first frame, with the input its builder
/// chose, and seats the selected pilot 1.5 s later (the race camera takes the car it hears loaded). Until the race has a start countdown, the car takes input as soon
/// as its pilot is seated.
/// </summary>
public sealed class CarCreatorOnTrack : Component
{
    public const float SeatDelay = 1.5f;

    private static readonly EngineLocal<Func<Car_SO?>> _selectedCarOfEngine = new(static () => static () => Database.Instance?.allCars.FirstOrDefault());

    /// <summary>The car and pilot of this race; the hub sets these sources, the first of each in the content otherwise.</summary>
    public static Func<Car_SO?> SelectedCar
    {
        get => _selectedCarOfEngine.Value;
        set => _selectedCarOfEngine.Value = value;
    }

    private static readonly EngineLocal<Func<Pilot_SO?>> _selectedPilotOfEngine = new(static () => static () => Database.Instance?.allPilots.FirstOrDefault());

    public static Func<Pilot_SO?> SelectedPilot
    {
        get => _selectedPilotOfEngine.Value;
        set => _selectedPilotOfEngine.Value = value;
    }

    private static readonly EngineLocal<bool> _attachInputWhenSeatedOfEngine = new(static () => true);

    /// <summary>Whether the car is given its input once the pilot sits (true until the race counts down itself).</summary>
    public static bool AttachInputWhenSeated
    {
        get => _attachInputWhenSeatedOfEngine.Value;
        set => _attachInputWhenSeatedOfEngine.Value = value;
    }

    public VehicleController? vc;

    /// <summary>A car by name instead of the selected one (development scenes).</summary>
    public string? carName;

    /// <summary>Gives the car its input (the player's, in a race); none leaves its inputs to a test or a tool.</summary>
    public Func<GameObject, IVehicleInput>? addInput;

    /// <summary>The car of the content with that id; the first car (logged) when there is none.</summary>
    public static Car_SO? CarWithId(int id)
    {
        var cars = Database.Instance?.allCars;
        var car = cars?.FirstOrDefault(c => c.Id == id);
        if (car == null && cars != null) Log.Warning($"No car with id {id}; the first car is used.");
        return car ?? cars?.FirstOrDefault();
    }

    protected override void OnEnable() => VehicleEvents.OnCarLoaded += OnCarLoaded;

    protected override void OnDisable() => VehicleEvents.OnCarLoaded -= OnCarLoaded;

    protected override void Start()
    {
        // One car to a track: a car already put there (by a test or a tool) is left to drive alone.
        var present = Engine.Objects.FindObjectOfType<VehicleController>(includeInactive: true);
        if (present != null)
        {
            vc = present;
            return;
        }

        if (carName != null) CarPrefabs.Instantiate(Engine, carName, Transform.Position, Transform.Rotation, addInput);
        else CarPrefabs.Instantiate(Engine, SelectedCar(), Transform.Position, Transform.Rotation, addInput);
    }

    private void OnCarLoaded(VehicleController? loaded)
    {
        if (loaded == null) return;
        vc = loaded;
        Rendering.ProxyShadowMoveWithCar.AttachTo(loaded.GameObject);
        StartCoroutine(SeatPilot(loaded));
    }

    private IEnumerator SeatPilot(VehicleController car)
    {
        var root = car.Transform;
        var driver = root.FindDeep("driver") ?? root;
        var steeringWheelPos = root.FindDeep("steeringWheelPos") ?? driver;
        var lookAt = root.FindDeep("LookAtPosition");
        var rig = DriverRig.Create(Engine, driver);
        rig.pilot = SelectedPilot();
        rig.Seated += OnSeated;
        yield return new WaitForSeconds(SeatDelay);
        var firstWheel = car.wheels.Length > 0 ? car.wheels[0].wheelCollider : null;
        rig.Init(steeringWheelPos, firstWheel, car.cachedRigidbody, lookAt);
    }

    private void OnSeated(IngamePilotManager rig)
    {
        rig.Seated -= OnSeated;
        // The pilot's parts cast a shadow as the car's do, or none.
        vc?.GetComponentInChildren<Rendering.ProxyShadowMoveWithCar>(includeInactive: true)?.Refresh();
        if (AttachInputWhenSeated) vc?.GetComponent<VehicleLoadEvent>()?.AttachInput();
    }
}
