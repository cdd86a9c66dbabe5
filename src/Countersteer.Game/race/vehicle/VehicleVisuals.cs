using Countersteer.Platform.Objects;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Race.Vehicle;

/// <summary>The brake lights: the flares under the child "BreakLights" light up while braking.</summary>
public sealed class VehicleVisuals : Component
{
    public const string BrakeLightsName = "BreakLights";

    private float _lastValue;
    private List<LensFlare> _flares = [];

    /// <summary>The holder of the brake-light flares, or none.</summary>
    public Transform? brakeLights;

    public bool lightsOn;

    /// <summary>The brightness the flares show now, 0..1.</summary>
    public float Brightness { get; private set; }

    /// <summary>
    /// A new value lights the flares at clamp(value, 0.5, 1); the same value 0 again puts them out,
    /// so a released brake glows at half brightness for one call.
    /// </summary>
    public void BrakesOn(float value)
    {
        if (value != _lastValue)
        {
            SetBrightness(Math.Clamp(value, 0.5f, 1f));
            _lastValue = value;
            lightsOn = true;
        }
        else if (value == 0 && lightsOn)
        {
            SetBrightness(0);
            lightsOn = false;
        }
    }

    protected override void Awake()
    {
        brakeLights = Transform.Find(BrakeLightsName);
        _flares = brakeLights?.GameObject.GetComponentsInChildren<LensFlare>(includeInactive: true) ?? [];
        SetBrightness(0);
    }

    private void SetBrightness(float value)
    {
        Brightness = value;
        foreach (var flare in _flares) flare.Brightness = value;
    }
}
