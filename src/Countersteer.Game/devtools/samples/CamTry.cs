using System.Numerics;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Mathematics;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Physics;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Devtools.Samples;

/// <summary>
/// An experimental chase camera, on a child of the car: its object becomes a root node that leaves the car and
/// follows it, and the main camera sits at the first placement's offsets from that node, pulled in front of
/// anything between it and the car (each frame too, not only each physics step: the frame's placement comes
/// last). The race uses its own camera rig; this one is kept for trials.
/// </summary>
public sealed class CamTry : Component
{
    public List<CameraPositionTry> cameraPositions = [new()];
    public string cameraAxisName = "Camera";
    public string cameraShakeTag = "";
    public float cameraShakeMaxSpeed = 30f;
    public int camIndex;

    private Camera? _camera;
    private Transform? _rootNode;
    private Transform? _car;
    private Rigidbody? _carBody;

    protected override void Awake()
    {
        _camera = Camera.Main(Engine);
        _rootNode = Transform;
        _car = Transform.Parent;
        _carBody = _car?.GameObject.GetComponent<Rigidbody>();
        _rootNode.SetParent(null);
    }

    protected override void Update()
    {
        if (_car == null || _rootNode == null) return;
        Log.Info("CAR+ " + _car.Name);
        _rootNode.Position = _car.Position;
        _rootNode.Rotation = _car.Rotation;
        if (cameraPositions.Count == 0) return;
        PlaceCamera(cameraPositions[Math.Clamp(camIndex, 0, cameraPositions.Count - 1)]);
        // The frame's placement comes after the physics steps' and would put the camera back behind a wall.
        PullInFrontOfObstacles();
    }

    protected override void FixedUpdate()
    {
        if (cameraPositions.Count == 0 || _car == null) return;
        var entry = cameraPositions[0];
        if (_rootNode == null)
        {
            Log.Info("NULLL");
            return;
        }

        var dt = Time.FixedDeltaTime;
        _rootNode.Position = Vector3.Lerp(_rootNode.Position, _car.Position, Math.Clamp(entry.cameraStickiness * dt, 0f, 1f));
        PlaceCamera(entry);
        PullInFrontOfObstacles();

        var velocity = _carBody?.Velocity ?? Vector3.Zero;
        var heading = velocity.Length() < entry.rotationThreshold ? _car.Forward : velocity;
        if (heading.LengthSquared() > 1e-6f)
            _rootNode.Rotation = Quaternion.Slerp(_rootNode.Rotation, Angles.LookRotation(heading), Math.Clamp(entry.cameraRotationSpeed * dt, 0f, 1f));
    }

    private void PlaceCamera(CameraPositionTry entry)
    {
        if (_camera == null || _rootNode == null) return;
        _camera.Transform.Position = _rootNode.TransformPoint(new Vector3(entry.xOffset, entry.yOffset, entry.zOffset));
        _camera.Transform.Rotation = _rootNode.Rotation;
    }

    /// <summary>Moves the camera to the first thing, not of the car itself, that a ray from the car toward the camera meets.</summary>
    private void PullInFrontOfObstacles()
    {
        if (_camera == null || _rootNode == null || _car == null) return;
        var toCamera = _camera.Transform.Position - _car.Position;
        var length = Vector3.Distance(_rootNode.Position, _camera.Transform.Position);
        if (toCamera.LengthSquared() < 1e-6f || length <= 0f) return;
        var physics = PhysicsWorld.Of(Engine);
        if (physics.Raycast(_car.Position, toCamera, length, out var hit, ignore: _carBody) && !IsOfCar(hit.Collider))
            _camera.Transform.Position = hit.Point;
    }

    private bool IsOfCar(Collider? collider)
    {
        for (var t = collider?.Transform; t != null; t = t.Parent)
        {
            if (t == _car) return true;
        }

        return false;
    }
}
