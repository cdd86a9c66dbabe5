using System.Numerics;
using Countersteer.Game.Core;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Platform.Mathematics;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Rendering;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend.Menu;

/// <summary>
/// The garage camera. Its rig stands on the car's focus point and glides to a fixed view per menu screen,
/// per car modification page and per pilot page, or to a named view when the menu raises one ("Initial
/// Camera", "Rim Mod Camera", ...). The player turns the rig by dragging (<see cref="RotateCamera"/>), which
/// stops the glide until the next screen. Screens that hide the car switch the 3D render off.
/// </summary>
public sealed class MainMenuCamera : Component
{
    /// <summary>The states whose screens show the car, so the garage is drawn behind them.</summary>
    private static readonly HashSet<MainMenuStates1> CarStates = [MainMenuStates1.MainMenu, MainMenuStates1.CarModification, MainMenuStates1.PilotModification];

    private static readonly HashSet<MainMenuStates1> RotatableStates = [.. CarStates, MainMenuStates1.DetailMod];

    private static readonly HashSet<Mods> FixedModViews = [Mods.HeadlightColor, Mods.Caliper_Color, Mods.Camber, Mods.Suspension];

#pragma warning disable IDE1006 // the scene's own field names
    public Transform? carFocusPoint;
    public Transform? pilotFocusPoint;
    public readonly Dictionary<MainMenuStates1, MenuCameraView> stateCameraDict = [];
    public readonly Dictionary<Mods, MenuCameraView> modCameraTransformDict = [];
    public readonly Dictionary<Mods_Pilot, MenuCameraView> modPilotCameraTransformDict = [];

    /// <summary>The named views of the garage camera, chosen by the camera-state event.</summary>
    public readonly Dictionary<string, MenuCameraView> namedViews = [];

    public Transform? mainCamera;
    public RotateCamera? rotateCamera;

    /// <summary>Arrival tolerance: squared distance (m²) and squared angle (degrees²).</summary>
    public float errorVector = 0.01f;

    /// <summary>Approach rate per second of the glide.</summary>
    public float lerpTime = 5f;
#pragma warning restore IDE1006

    private MenuCameraView _target;
    private bool _hasTarget;
    private bool _screenChosen;
    private Vector3 _newFocusPos;
    private Camera? _camera;

    public bool isCameraRotating { get; private set; }

    /// <summary>Gliding is allowed; a drag clears it until the next target.</summary>
    public bool IsDollyEnabled { get; set; }

    public bool isFocusChange { get; private set; }

    public bool shouldCameraRender { get; private set; } = true;

    public MenuCameraView Target => _target;

    public Camera? Camera => _camera ??= mainCamera?.GameObject.GetComponent<Camera>();

    /// <summary>The plain background shown behind screens that hide the garage.</summary>
    public Image? Backdrop { get; set; }

    /// <summary>Moves to the view of a menu screen; a screen without one leaves the camera where it is.</summary>
    public void SetCameraTarget(MainMenuStates1 state)
    {
        _screenChosen = true;
        shouldCameraRender = CarStates.Contains(state);
        SetFocus(carFocusPoint);
        if (!stateCameraDict.TryGetValue(state, out var view)) return;
        MoveTo(view);
        if (rotateCamera != null) rotateCamera.isEnabled = RotatableStates.Contains(state);
    }

    /// <summary>Moves to the view of a car modification page (paint's when the kind has none).</summary>
    public void SetCameraTarget(Mods kind)
    {
        SetFocus(carFocusPoint);
        if (modCameraTransformDict.TryGetValue(kind, out var view) || modCameraTransformDict.TryGetValue(Mods.Color, out view)) MoveTo(view);
        if (rotateCamera != null) rotateCamera.isEnabled = !FixedModViews.Contains(kind);
        shouldCameraRender = true;
    }

    /// <summary>Moves to the view of a pilot page (the helmet's when the kind has none).</summary>
    public void SetCameraTarget(Mods_Pilot kind)
    {
        SetFocus(pilotFocusPoint);
        if (modPilotCameraTransformDict.TryGetValue(kind, out var view) || modPilotCameraTransformDict.TryGetValue(Mods_Pilot.Helmet, out view)) MoveTo(view);

        // On the pilot pages a drag turns the driver, not the camera.
        if (rotateCamera != null) rotateCamera.isEnabled = false;
        shouldCameraRender = true;
    }

    /// <summary>A named view of the garage camera; an unknown or empty name keeps the current one.</summary>
    public void SetNamedView(string name)
    {
        if (namedViews.TryGetValue(name, out var view)) MoveTo(view);
    }

    private void SetFocus(Transform? focus)
    {
        if (focus == null || Vector3.DistanceSquared(focus.Position, _newFocusPos) < 1e-10f) return;
        _newFocusPos = focus.Position;
        isFocusChange = true;
    }

    private void MoveTo(MenuCameraView view)
    {
        _hasTarget = true;
        _target = view;
        isCameraRotating = true;
        IsDollyEnabled = true;
    }

    /// <summary>Puts the rig and camera at the glide's end at once (the first frame, and for screenshots).</summary>
    public void Snap()
    {
        Transform.Position = _newFocusPos;
        Transform.Rotation = Angles.Euler(_target.RigEuler);
        if (mainCamera != null) mainCamera.SetLocalPositionAndRotation(_target.CameraLocalPosition, Angles.Euler(_target.CameraLocalEuler));
        isCameraRotating = isFocusChange = false;
    }

    protected override void OnEnable()
    {
        VehicleEvents.OnCarLoaded += OnCarLoaded;
        EventManager.OnMainMenuCameraEnableRendering += OnMainMenuCameraEnableRendering;
        EventManager.OnSettingsChanged += OnRenderingRequest;
        ModificationEvents.OnItemAddedIntoBasket += OnItemAddedIntoBasket;
        EventManager.OnMenuCameraChanged += SetNamedView;
    }

    protected override void OnDisable()
    {
        VehicleEvents.OnCarLoaded -= OnCarLoaded;
        EventManager.OnMainMenuCameraEnableRendering -= OnMainMenuCameraEnableRendering;
        EventManager.OnSettingsChanged -= OnRenderingRequest;
        ModificationEvents.OnItemAddedIntoBasket -= OnItemAddedIntoBasket;
        EventManager.OnMenuCameraChanged -= SetNamedView;
    }

    protected override void Start()
    {
        // The menu may have opened a screen before the first frame (the hub does on every menu load);
        // behind a screen without a view of its own the camera waits at the home view.
        if (!_screenChosen) SetCameraTarget(MainMenuStates1.MainMenu);
        if (!_hasTarget && stateCameraDict.TryGetValue(MainMenuStates1.MainMenu, out var home)) MoveTo(home);

        // A screen opened before the first frame (the pilot page) keeps the focus it chose.
        if (_newFocusPos == Vector3.Zero) SetFocus(carFocusPoint);
        Snap();
    }

    private void OnCarLoaded(VehicleController car)
    {
        if (Camera != null) Camera.Enabled = true;
    }

    private void OnMainMenuCameraEnableRendering()
    {
        shouldCameraRender = true;
        if (Camera != null) Camera.Enabled = true;
    }

    private void OnRenderingRequest() => shouldCameraRender = true;

    private void OnItemAddedIntoBasket(Modification modification, LockStatus status) => shouldCameraRender = true;

    protected override void Update()
    {
        if (Camera != null && Camera.Enabled != shouldCameraRender) Camera.Enabled = shouldCameraRender;
        if (Backdrop != null && Backdrop.Enabled == shouldCameraRender) Backdrop.Enabled = !shouldCameraRender;
    }

    protected override void LateUpdate()
    {
        var t = Math.Clamp(Time.DeltaTime * lerpTime, 0f, 1f);
        if (isCameraRotating && IsDollyEnabled && mainCamera != null)
        {
            var targetRotation = Angles.Euler(_target.RigEuler);
            var cameraRotation = Angles.Euler(_target.CameraLocalEuler);
            var angle = AngleBetween(Transform.Rotation, targetRotation);
            if (Vector3.DistanceSquared(mainCamera.LocalPosition, _target.CameraLocalPosition) < errorVector && angle * angle < errorVector)
            {
                isCameraRotating = false;
            }
            else
            {
                Transform.Rotation = Quaternion.Slerp(Transform.Rotation, targetRotation, t);
                mainCamera.SetLocalPositionAndRotation(
                    Vector3.Lerp(mainCamera.LocalPosition, _target.CameraLocalPosition, t),
                    Quaternion.Slerp(mainCamera.LocalRotation, cameraRotation, t));
            }
        }

        if (isFocusChange)
        {
            if (Vector3.DistanceSquared(Transform.Position, _newFocusPos) < errorVector) isFocusChange = false;
            Transform.Position = Vector3.Lerp(Transform.Position, _newFocusPos, t);
        }
    }

    /// <summary>The angle in degrees between two rotations.</summary>
    private static float AngleBetween(Quaternion a, Quaternion b)
    {
        var dot = Math.Clamp(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 0f, 1f);
        return 2f * MathF.Acos(dot) * 180f / MathF.PI;
    }
}
