using Countersteer.Game.Core;
using Countersteer.Game.Race.Input;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Race.Vehicle;

/// <summary>
/// Announces the car to the race on its first frame and keeps its input detached until the race starts.
/// </summary>
public sealed class VehicleLoadEvent : Component
{
    private VehicleStandardInput? _input;

    /// <summary>Reconnects the car's input: from the race start, or once the pilot sits while there is no countdown.</summary>
    public void AttachInput()
    {
        var vc = GetComponent<VehicleController>();
        if (_input != null) _input.target = vc;
        var script = GetComponent<IHeldBeforeStart>();
        if (script != null) script.acceptsInput = true;
    }

    protected override void OnEnable()
    {
        EventManager.OnRaceStarted += AttachInput;
        EventManager.OnGameOver += IgnoreGameOver;
    }

    protected override void OnDisable()
    {
        EventManager.OnRaceStarted -= AttachInput;
        EventManager.OnGameOver -= IgnoreGameOver;
    }

    protected override void Start()
    {
        var vc = GetComponent<VehicleController>();
        if (vc != null) VehicleEvents.CarLoaded(vc);
        _input = GetComponent<VehicleStandardInput>();
        if (_input != null) _input.target = null;
        var script = GetComponent<IHeldBeforeStart>();
        if (script != null) script.acceptsInput = false;
    }

    private static void IgnoreGameOver(bool success, RaceFinishDetail detail)
    {
    }
}
