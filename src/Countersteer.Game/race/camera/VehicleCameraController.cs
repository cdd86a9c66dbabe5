/*
 * Owns the camera modes and runs one of them on the rig in LateUpdate, once the target has moved.
 * Other code only writes the target or mode field; LateUpdate compares them with m_prevTarget and
 * m_prevMode and does the acquiring or switching there. A switch disables the old mode, then
 * resets and enables the new one, before its first Update. The modes share the rig's first child
 * as drawing camera, so the settings applied last are the ones seen.
 */
using System.Numerics;
using Countersteer.Game.Core;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Platform.Input;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Physics;

namespace Countersteer.Game.Race.Camera;

/// <summary>
/// The race camera rig ("Camera Controller"; the drawing camera is its child): after each frame's updates
/// it places itself by the current mode, the cockpit or the chase view; C (or the camera button) switches.
/// It stops moving at game over, and holds still for a mode outside its list.
/// </summary>
public sealed class VehicleCameraController : Component
{
    public const string ObjectName = "Camera Controller";

    /// <summary>
    /// The values double as positions in m_cameraModes, so the list built in OnEnable must keep
    /// this order.
    /// </summary>
    public enum Mode
    {
        AttachTo = 0,
        SmoothFollow = 1,
        MouseOrbit = 2,
        LookAt = 3,
    }

    public Mode mode = Mode.SmoothFollow;
    public bool isGameOver;
    public Transform? target;
    public bool followCenterOfMass = true;
    public Key changeCameraKey = Key.C;
    public Vector3 followOffset;

    public CameraAttachTo attachTo = new();
    public CameraSmoothFollow smoothFollow = new();

    /// <summary>Kept for content; not in the list of modes the button cycles.</summary>
    public CameraMode mouseOrbit = new CameraSmoothFollow();
    public CameraMode lookAt = new CameraSmoothFollow();

    private Transform m_transform = null!;
    private Mode m_prevMode;
    private CameraMode[] m_cameraModes = [];
    private Transform? m_prevTarget;
    private Rigidbody? m_targetRigidbody;
    private Vector3 m_localTargetOffset;
    private Vector3 m_targetOffset;

    /// <summary>The shadow stand-in that follows the car; set by the scenery.</summary>
    public object? ProxyShadowMoveWithCar { private get; set; }


    /// <summary>
    /// Goes by m_prevMode, the mode in force, not one just requested. An index of -1 is clamped to
    /// the first mode, and an empty list gives the chase view.
    /// </summary>
    public CameraMode CurrentMode => m_cameraModes.Length > 0 ? m_cameraModes[Math.Clamp(IndexOf(m_prevMode), 0, m_cameraModes.Length - 1)] : smoothFollow;

    public void NextCameraMode()
    {
        if (!IsActiveAndEnabled || m_cameraModes.Length == 0) return;
        var next = ((int)mode + 1) % m_cameraModes.Length;
        // A mode outside the list restarts at 0: with two modes, value 2 would otherwise give 3 %
        // 2 = 1. The view settings are applied here, while Reset and OnEnable wait for LateUpdate.
        if ((int)mode >= m_cameraModes.Length) next = 0;
        mode = (Mode)next;
        m_cameraModes[next].SetViewConfig(target?.GameObject.GetComponent<VehicleViewConfig>());
    }

    public void ResetCamera()
    {
        if (!IsActiveAndEnabled || target == null) return;
        CurrentMode.Reset(m_targetOffset, target, m_transform);
    }

    /// <summary>The race's car, once it is on the track, is the one the camera follows.</summary>
    private void FollowLoadedCar(VehicleController? car)
    {
        // Only the field changes; LateUpdate sees that it differs from m_prevTarget and acquires
        // the car.
        if (car != null) target = car.Transform;
    }

    public void SetViewConfig(VehicleViewConfig? viewConfig)
    {
        // Runs in list order, so the chase view's settings are the last ones put on the shared
        // camera.
        foreach (var cameraMode in m_cameraModes) cameraMode.SetViewConfig(viewConfig);
    }

    protected override void OnEnable()
    {
        m_transform = Transform;
        EventManager.OnGameOver += OnGameOver;
        VehicleEvents.OnCarLoaded += FollowLoadedCar;
        var main = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        m_cameraModes = [attachTo, smoothFollow];
        foreach (var cameraMode in m_cameraModes)
        {
            // These must be set before AdquireTarget below, which can call SetViewConfig and Reset
            // on the modes.
            cameraMode.engine = Engine;
            cameraMode.mainCamera = main;
            cameraMode.setFieldOfView = SetFieldOfView;
            cameraMode.Initialize(m_transform);
        }

        AdquireTarget();
        ComputeTargetOffset();
        m_prevTarget = target;
        if (target != null && IndexOf(mode) >= 0)
        {
            m_cameraModes[IndexOf(mode)].Reset(m_targetOffset, target, m_transform);
            m_cameraModes[IndexOf(mode)].OnEnable(m_transform);
        }

        m_prevMode = mode;
    }

    protected override void OnDisable()
    {
        EventManager.OnGameOver -= OnGameOver;
        VehicleEvents.OnCarLoaded -= FollowLoadedCar;
        try
        {
            if (IndexOf(m_prevMode) >= 0) m_cameraModes[IndexOf(m_prevMode)].OnDisable(m_transform);
        }
        catch (Exception)
        {
            TDebug.LogError("VehicleCameraController cameraModes array error.");
        }
    }

    protected override void LateUpdate()
    {
        if (target == null || isGameOver) return;
        try
        {
            if (target != m_prevTarget)
            {
                AdquireTarget();
                // Stored after acquiring, because AdquireTarget may swap the target for the car's
                // look-at point; storing the earlier value would trigger another acquisition next
                // frame.
                m_prevTarget = target;
            }

            ComputeTargetOffset();
            // Read before the mode comparison, so a key press takes effect in the same frame.
            if (Engine.Input.GetKeyDown(changeCameraKey)) NextCameraMode();
            if (mode != m_prevMode)
            {
                var next = IndexOf(mode);
                // Leaves m_prevMode alone, so the rig stays put until the mode is back in the
                // list.
                if (next < 0) return;
                if (IndexOf(m_prevMode) >= 0) m_cameraModes[IndexOf(m_prevMode)].OnDisable(m_transform);
                m_cameraModes[next].Reset(m_targetOffset, target, m_transform);
                m_cameraModes[next].OnEnable(m_transform);
                m_prevMode = mode;
            }

            if (IndexOf(m_prevMode) >= 0) m_cameraModes[IndexOf(m_prevMode)].Update(m_targetOffset, target, m_transform);
        }
        catch (Exception e)
        {
            TDebug.LogError("VehicleCameraController.LateUpdate error.");
            Countersteer.Platform.Logging.Log.Exception(nameof(VehicleCameraController), e);
        }
    }

    private void SetFieldOfView(float degrees)
    {
        var camera = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject.GetComponent<Platform.Rendering.Camera>() : null;
        // Zero or negative angles are ignored and the camera keeps its current field of view.
        if (camera != null && degrees > 0) camera.FieldOfView = degrees;
    }

    /// <summary>
    /// Gives -1 for a mode without an entry: with two modes listed, MouseOrbit (2) and LookAt (3)
    /// both do.
    /// </summary>
    private int IndexOf(Mode m) => (int)m >= 0 && (int)m < m_cameraModes.Length ? (int)m : -1;

    private void AdquireTarget()
    {
        if (target == null) return;
        var viewConfig = target.GameObject.GetComponent<VehicleViewConfig>();
        if (viewConfig != null)
        {
            if (viewConfig.lookAtPoint != null) target = viewConfig.lookAtPoint;
            SetViewConfig(viewConfig);
        }

        // The body is looked up on the root, since the target may by now be a look-at point below
        // the car.
        m_targetRigidbody = followCenterOfMass ? target.Root.GameObject.GetComponent<Rigidbody>() : null;
        m_localTargetOffset = m_targetRigidbody?.CenterOfMass ?? Vector3.Zero;
        ComputeTargetOffset();
        // Starts the mode afresh at the new target, so the chase view does not take the jump
        // between targets for speed.
        if (IndexOf(mode) >= 0) m_cameraModes[IndexOf(mode)].Reset(m_targetOffset, target, m_transform);
    }

    private void ComputeTargetOffset()
    {
        if (followCenterOfMass && m_targetRigidbody != null && target != null)
        {
            m_localTargetOffset = m_targetRigidbody.CenterOfMass;
            // Turns the local offset into world axes, so it has to be recomputed as the car
            // rotates. Without a body the offset is zero and followOffset has no effect.
            m_targetOffset = target.TransformDirection(m_localTargetOffset + followOffset);
        }
        else
        {
            m_targetOffset = Vector3.Zero;
        }
    }

    /// <summary>
    /// Set whether the race was won or lost; LateUpdate then returns early and the rig keeps its
    /// last pose.
    /// </summary>
    private void OnGameOver(bool success, RaceFinishDetail detail) => isGameOver = true;
}
