using System.Numerics;
using Countersteer.Game.Core;
using Countersteer.Game.Race.Camera;
using Countersteer.Game.Race.Drift;
using Countersteer.Platform.Mathematics;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Physics;

namespace Countersteer.Game.Race.Edge;

/// <summary>
/// The car's edge drifting (on the car's root). While the race's drift manager reports a drift and a
/// corner is on an edge, each scoring tick turns the side's edge point toward the wall, casts the side
/// ray, and lets <see cref="EdgeDrift"/> pay by the distance, move the floating score and fade the line.
/// Ticks are the drift scoring's: 1/60 s of scaled time, never per drawn frame.
/// </summary>
public sealed class EdgeOnCarManager : Component, IDriftManagerReceiver
{
    public static readonly string[] CornerPaths =
    [
        "Colliders/Edge Collider FL/Collider",
        "Colliders/Edge Collider RL/Collider",
        "Colliders/Edge Collider FR/Collider",
        "Colliders/Edge Collider RR/Collider",
    ];

    public const string EdgePointLeftPath = "Colliders/Edge Point Left";
    public const string EdgePointRightPath = "Colliders/Edge Point Right";

    /// <summary>How close, m along the car, the gliding edge point must come to the touching corner.</summary>
    public const float EdgePointGlideTolerance = 0.2f;

    /// <summary>The authored start colour of the edge line: warm white, opaque.</summary>
    public static readonly Vector4 DefaultLineColor = new(1f, 0.6f, 0.1f, 1f);

    private readonly EdgeOnCar?[] _edgesOnCar = new EdgeOnCar?[4];
    private EdgeDrift? _edge;
    private Rigidbody? _body;
    private double _untickedSeconds;
    private bool _isOnTrack;

    /// <summary>What the side ray may hit; the car's own body is always skipped.</summary>
    public int layerMask { get; set; } = Layers.DefaultRaycastLayers;

    /// <summary>The line's start colour as authored (r, g, b, a).</summary>
    public Vector4 orgColor_1 { get; set; } = DefaultLineColor;

    public DriftManager_Base? driftManager { get; private set; }

    public Transform? edgepointLeft { get; private set; }

    public Transform? edgepointRight { get; private set; }

    public Transform? activeEdgePoint { get; private set; }

    /// <summary>The touching corner ("Edge Collider FL" and so on).</summary>
    public Transform? carEdgeTransform { get; private set; }

    public bool edgePointMoving { get; private set; }

    /// <summary>The root of the race camera, whose heading the side ray follows; the car's own when there is none.</summary>
    public Transform? cameraTransform { get; set; }

    public IReadOnlyList<EdgeOnCar?> edgesOnCar => _edgesOnCar;

    /// <summary>The running edge, once on a track.</summary>
    public EdgeDrift? Edge => _edge;

    public int EdgeDriftInstantScore => _edge?.edgeDriftInstantScore ?? 0;

    /// <summary>The last side ray's hit.</summary>
    public RaycastHit hit { get; private set; }

    protected override void Awake()
    {
        for (var i = 0; i < CornerPaths.Length; i++) _edgesOnCar[i] = Transform.Find(CornerPaths[i])?.GameObject.GetComponent<EdgeOnCar>();
        edgepointLeft = Transform.Find(EdgePointLeftPath);
        edgepointRight = Transform.Find(EdgePointRightPath);
        if (Engine.Scenes.ActiveScene.Name.Contains("Menu", StringComparison.Ordinal))
        {
            // A car in the garage never edges.
            SetCornersActive(false);
            return;
        }

        _body = GetComponent<Rigidbody>();
        _isOnTrack = true;
    }

    protected override void Start()
    {
        if (!_isOnTrack) return;
        _edge = new EdgeDrift(RaceScoreboard.Of(Engine), orgColor_1);
        cameraTransform ??= Engine.Objects.Find(VehicleCameraController.ObjectName)?.Transform;

        // Fitted after the race-type set-up handed out its variant: take the one running on the car.
        driftManager ??= GameObject.GetComponents<DriftManager>().FirstOrDefault(d => d.IsActiveAndEnabled);
    }

    protected override void OnEnable() => EventManager.OnDriftEnded += HandleDriftEnded;

    protected override void OnDisable() => EventManager.OnDriftEnded -= HandleDriftEnded;

    public void SetDriftManager(DriftManager driftManager) => this.driftManager = driftManager;

    /// <summary>A corner entered an edge flag: it is the live one, the other three go quiet.</summary>
    public void EdgeEntered(Transform carEdge, EdgeOnCar activeCarEdge)
    {
        if (_edge == null) return;
        carEdgeTransform = carEdge;
        foreach (var corner in _edgesOnCar)
        {
            if (corner != null && corner != activeCarEdge) corner.GameObject.SetActive(false);
        }

        _edge.EdgeEntered();
    }

    /// <summary>The live corner left its flag: all four corners wake again; the line fades and banks.</summary>
    public void EdgeExit(bool success)
    {
        SetCornersActive(true);
        _edge?.EdgeExit();
    }

    protected override void Update()
    {
        if (!_isOnTrack || _edge == null || Time.TimeScale == 0f) return;
        _untickedSeconds += Time.DeltaTime;
        while (_untickedSeconds >= DriftManager.TickSeconds - 1e-6)
        {
            _untickedSeconds -= DriftManager.TickSeconds;
            EdgeTick(DriftManager.TickSeconds);
        }
    }

    private void EdgeTick(float dt)
    {
        var drifting = driftManager is { IsDriftActive: true };
        if (!_edge!.lineAnimationActive || !drifting || carEdgeTransform == null)
        {
            _edge.Tick(dt, false, Vector3.Zero, null);
            return;
        }

        var isLeft = Transform.InverseTransformPoint(carEdgeTransform.Position).X < 0f;
        var point = isLeft ? edgepointLeft : edgepointRight;
        if (point == null)
        {
            _edge.Tick(dt, false, Vector3.Zero, null);
            return;
        }

        if (point != activeEdgePoint || _edge.edgeColliderChanged) edgePointMoving = true;
        activeEdgePoint = point;
        if (edgePointMoving) GlideTowardCorner(point, dt);

        var yaw = Angles.Wrap360((cameraTransform ?? Transform).EulerAngles.Y) + (isLeft ? -90f : 90f);
        point.Rotation = Angles.Euler(0f, yaw, 0f);
        Vector3? wall = null;
        if (PhysicsWorld.Of(Engine).Raycast(point.Position, point.Forward, EdgeScoreRules.MaxWallDistance, out var found, layerMask, _body))
        {
            hit = found;
            wall = found.Point;
        }

        _edge.Tick(dt, true, point.Position, wall);
    }

    private void GlideTowardCorner(Transform point, float dt)
    {
        var pointZ = Transform.InverseTransformPoint(point.Position).Z;
        var cornerZ = Transform.InverseTransformPoint(carEdgeTransform!.Position).Z;
        if (MathF.Abs(pointZ - cornerZ) > EdgePointGlideTolerance)
        {
            point.Position = Vector3.Lerp(point.Position, carEdgeTransform.Position, Math.Clamp(dt * 5f, 0f, 1f));
        }
        else
        {
            edgePointMoving = false;
        }
    }

    private void HandleDriftEnded(bool success, int instantScore)
    {
        if (_edge != null && _edge.DriftEnded(success, instantScore)) SetCornersActive(true);
    }

    private void SetCornersActive(bool active)
    {
        foreach (var corner in _edgesOnCar) corner?.GameObject.SetActive(active);
    }
}
