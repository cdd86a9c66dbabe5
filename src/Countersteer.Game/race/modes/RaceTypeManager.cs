using Countersteer.Game.Core;
using Countersteer.Game.Race.Checkpoints;
using Countersteer.Game.Race.Drift;
using Countersteer.Game.Race.Furniture;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Race.Modes;

/// <summary>
/// Sets the race up for its race type when the car has loaded (once per scene; on
/// "Canvas 2D/Main Panel", beside the five timers): the car's drift-scoring variant, the clock,
/// and which track furniture (slalom flags, cones, perfect-drift gate, checkpoints) takes part.
/// The chosen clock's start sequence is begun here, so exactly one countdown ever runs.
/// </summary>
public sealed class RaceTypeManager : Component
{
    private Transform? _slalomFlags;
    private Transform? _cones;
    private Transform? _perfectDriftGate;

    /// <summary>The running clock.</summary>
    public Timer_Base? timer { get; private set; }

    /// <summary>The drift-scoring variant the race runs.</summary>
    public DriftManager? ActiveDriftManager { get; private set; }

    public RaceTypeSetUp? SetUp { get; private set; }

    public bool IsSetUp => SetUp != null;

    /// <summary>The perfect-drift gate's caption ("Start Text"), once set up.</summary>
    public string GateCaption { get; private set; } = "";

    protected override void Awake()
    {
        _slalomFlags = Engine.Objects.FindWithTag(RaceTags.SlalomFlagsContainer, includeInactive: true)?.Transform;
        _cones = Engine.Objects.FindWithTag(RaceTags.ConeContainer, includeInactive: true)?.Transform;
        _perfectDriftGate = Engine.Objects.FindWithTag(RaceTags.PerfectDriftGate, includeInactive: true)?.Transform.Parent;
    }

    protected override void OnEnable()
    {
        if (!IsSetUp) VehicleEvents.OnCarLoaded += HandleCarLoaded;
    }

    protected override void OnDisable() => VehicleEvents.OnCarLoaded -= HandleCarLoaded;

    private void HandleCarLoaded(VehicleController vehicleController)
    {
        VehicleEvents.OnCarLoaded -= HandleCarLoaded;
        var raceType = RaceContext.Of(Engine).RaceType;
        if (!RaceTypeSetUp.ByRaceType.ContainsKey(raceType)) Log.Error($"Race type {raceType} has no set-up of its own; it races as {RaceType.CLASSIC}.");
        SetUpRace(vehicleController, RaceTypeSetUp.For(raceType));
    }

    private void SetUpRace(VehicleController car, RaceTypeSetUp setUp)
    {
        SetUp = setUp;
        if (car.GetComponent<CarCheckPointController>() == null) car.GameObject.AddComponent<CarCheckPointController>();
        foreach (var manager in car.GameObject.GetComponents<DriftManager_Base>()) manager.Enabled = false;
        ActiveDriftManager = EnableExactly<DriftManager>(car.GameObject, setUp.DriftManagerType);

        _slalomFlags?.GameObject.SetActive(setUp.ShowsSlalomFlags);
        _cones?.GameObject.SetActive(setUp.ShowsCones);
        Transform.Find(RaceTags.ConeCountPath)?.GameObject.SetActive(setUp.ShowsCones);
        _perfectDriftGate?.GameObject.SetActive(setUp.ShowsPerfectDriftGate);
        if (setUp.ShowsCones) _cones?.GameObject.GetComponent<IConeCourse>()?.Init();
        if (setUp.ShowsPerfectDriftGate) GateCaption = RaceTexts.Get(Engine, RaceTexts.DriftGate);
        if (setUp.DisablesCheckPoints)
        {
            Engine.Objects.Find(RaceTags.CheckPointsObject, includeInactive: true)?.GetComponent<CheckPointList>()?.DisableAllCheckPoints();
        }

        foreach (var receiver in car.GameObject.GetComponents<IDriftManagerReceiver>()) receiver.SetDriftManager(ActiveDriftManager);

        // Enable the clock, switch the others off, and only then initialise it: switching a timer
        // off hides the clock's panel, which the chosen one shows again.
        var chosen = EnableExactly<Timer_Base>(GameObject, setUp.TimerType);
        foreach (var other in GameObject.GetComponents<Timer_Base>())
        {
            if (other != chosen) other.Enabled = false;
        }

        timer = chosen;
        chosen.Init();
        chosen.BeginStartSequence();
    }

    /// <summary>Enables the component of exactly this type on the object, adding it when the object has none.</summary>
    private static T EnableExactly<T>(GameObject gameObject, Type type) where T : Component
    {
        var found = gameObject.GetComponents<T>().FirstOrDefault(c => c.GetType() == type)
            ?? (T)gameObject.AddComponent((Component)Activator.CreateInstance(type)!);
        found.Enabled = true;
        return found;
    }
}
