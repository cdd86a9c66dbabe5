using System.Numerics;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend.Garage;

/// <summary>
/// The drag area over the driver: while the mouse button is held on it, moving the mouse sideways turns the
/// driver about the up axis (0.1 degree a pixel, against the movement, as a turntable follows the hand).
/// The left and right keys turn him too while the pilot page is open.
/// </summary>
public sealed class MyRotationTouchPad : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Degrees a second the keys turn the driver.</summary>
    public const float KeyTurnSpeed = 90f;

#pragma warning disable IDE1006 // the scene's own field names
    public Transform? RotatableH;
    public float RotationSpeed = 0.1f;
    public Vector2 currentMousePosition;
    public Vector2 mouseDeltaPosition;
    public Vector2 lastMousePosition;
    public bool istouchpadactive;
    public Transform? pilot;
#pragma warning restore IDE1006

    public void OnPointerDown(PointerEventData eventData) => ActivateTouchpad();

    public void OnPointerUp(PointerEventData eventData) => DeactivateTouchpad();

    protected override void OnEnable()
    {
        pilot ??= RotatableH;
        VehicleEvents.OnPilotLoaded += OnPilotLoaded;
    }

    protected override void OnDisable()
    {
        VehicleEvents.OnPilotLoaded -= OnPilotLoaded;
        istouchpadactive = false;
    }

    protected override void Start() => ResetMousePosition();

    /// <summary>The stand turns with the driver on it, so a new driver keeps the turn.</summary>
    private void OnPilotLoaded(ModPartsOnPilot parts)
    {
        if (RotatableH == null) RotatableH = pilot = parts.Transform;
    }

    public void ResetMousePosition()
    {
        currentMousePosition = lastMousePosition = Engine.Input.MousePosition;
        mouseDeltaPosition = Vector2.Zero;
    }

    public void ActivateTouchpad()
    {
        ResetMousePosition();
        istouchpadactive = true;
    }

    public void DeactivateTouchpad() => istouchpadactive = false;

    protected override void FixedUpdate()
    {
        if (!istouchpadactive || pilot == null) return;
        currentMousePosition = Engine.Input.MousePosition;
        mouseDeltaPosition = currentMousePosition - lastMousePosition;
        Turn(-(mouseDeltaPosition.X * RotationSpeed));
        lastMousePosition = currentMousePosition;
    }

    protected override void Update()
    {
        if (pilot == null) return;
        var input = Engine.Input;
        var keys = (input.GetKey(Platform.Input.Key.A) ? 1f : 0f) - (input.GetKey(Platform.Input.Key.D) ? 1f : 0f);
        if (keys != 0f) Turn(keys * KeyTurnSpeed * Time.DeltaTime);
    }

    /// <summary>Turns the driver about the world's up axis by degrees.</summary>
    public void Turn(float degrees)
    {
        if (pilot == null) return;
        pilot.RotateAround(pilot.Position, Vector3.UnitY, degrees);
    }
}
