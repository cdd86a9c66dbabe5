using System.Numerics;
using Countersteer.Game.Core;
using Countersteer.Platform.Mathematics;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Rendering;

/// <summary>
/// The car's real-time shadow, on the car's "Shadow Caster" child. While it is enabled the car's parts cast
/// into the sun's shadow map, the part of the map drawn again every frame; switched off (in the menu, on a
/// night track, or by a quality tier without it) they cast none, and the map is left as the scenery drew it.
/// The object keeps the heading it had at the start relative to the light while the car turns.
/// </summary>
public sealed class ProxyShadowMoveWithCar : Component
{
    public const string ObjectName = "Shadow Caster";

    /// <summary>The light the shadow is cast from: the high-quality light when the track has one, else the sun.</summary>
    public const string HighLightName = "Directional Light (High)";

#pragma warning disable IDE1006 // the scene's own field names
    public Transform? _transform;
    public Transform? rootTransform;

    /// <summary>The car's heading at the start, degrees 0 to 360.</summary>
    public float carAngle;
    public bool _enabled;
#pragma warning restore IDE1006

    /// <summary>The car's parts this switched off, so switching on again leaves parts that never cast (lamp beams) alone.</summary>
    private readonly HashSet<Renderer> _silenced = [];

    /// <summary>The light found when created; the renderer casts from the scene's sun, which this is on a track.</summary>
    public Light? Light { get; private set; }

    /// <summary>Hangs the shadow caster under a car, on or off as the active quality tier says.</summary>
    public static ProxyShadowMoveWithCar AttachTo(GameObject car)
    {
        var existing = car.Transform.Find(ObjectName)?.GameObject.GetComponent<ProxyShadowMoveWithCar>();
        if (existing != null) return existing;
        var holder = car.CreateChild(ObjectName);
        holder.SetActive(GameSettingsManager.Of(car.Engine).ActiveGameQualitySettings.proxyShadowOn);
        return holder.AddComponent<ProxyShadowMoveWithCar>();
    }

    protected override void Awake()
    {
        if (ISceneFlow.Of(Engine)?.IsMenuScene == true)
        {
            GameObject.SetActive(false);
            return;
        }

        _transform = Transform;
        rootTransform = Transform.Root;
        Light = Engine.Objects.Find(HighLightName)?.GetComponent<Light>() ?? RenderWorld.Of(Engine).Sun;
        carAngle = Yaw(rootTransform);
    }

    protected override void OnEnable()
    {
        if (!GameSettingsManager.Of(Engine).ShouldRealTimeShadowNeeded())
        {
            GameObject.SetActive(false);
            return;
        }

        _enabled = true;
        Refresh();
    }

    protected override void OnDisable()
    {
        _enabled = false;
        Refresh();
    }

    protected override void FixedUpdate()
    {
        if (!_enabled || rootTransform == null) return;
        Transform.LocalRotation = Angles.AngleAxis(carAngle - Yaw(rootTransform), Vector3.UnitY);
    }

    /// <summary>Puts the car's parts in line with the switch again, parts added since (the seated pilot, a new wheel) included.</summary>
    public void Refresh()
    {
        var root = rootTransform ?? Transform.Root;
        var casts = _enabled && IsActiveAndEnabled;
        foreach (var renderer in root.GameObject.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            if (casts)
            {
                if (_silenced.Remove(renderer)) renderer.CastShadows = true;
            }
            else if (renderer.CastShadows)
            {
                renderer.CastShadows = false;
                _silenced.Add(renderer);
            }
        }
    }

    /// <summary>The heading of a transform about the world's up axis, degrees 0 to 360.</summary>
    private static float Yaw(Transform t)
    {
        var forward = t.Forward;
        return Angles.Wrap360(MathF.Atan2(forward.X, forward.Z) * Angles.Rad2Deg);
    }
}
