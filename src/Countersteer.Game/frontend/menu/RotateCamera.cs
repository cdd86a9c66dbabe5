using System.Numerics;
using Countersteer.Platform.Input;
using Countersteer.Platform.Mathematics;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend.Menu;

/// <summary>
/// Turns the garage camera around the car: by dragging on the free part of the screen, by the keys A, D
/// (round) and W, S (up and down), or by the gamepad's right stick. A drag leads the view by twice the
/// pointer's movement in degrees of yaw and four times in pitch; after release the view coasts to a stop.
/// The pitch stays between <see cref="minClamp"/> and <see cref="maxClamp"/>.
/// </summary>
public sealed class RotateCamera : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>How far, in degrees, a held key or a full stick leads the view.</summary>
    public const float KeyLeadDegrees = 40f;

#pragma warning disable IDE1006 // the scene's own field names
    public Transform? cameraEmptyGO;
    public MainMenuCamera? mainMenuCamera;
    public float xDelta;
    public float yDelta;
    public float rotationRate = 1f;
    public float endRotationRate = 1f;
    public bool isDragging;
    public float newRotX;
    public float newRotY;
    public float minClamp = -20f;
    public float maxClamp = 10f;
    public Vector3 oldRotation;
#pragma warning restore IDE1006

    private bool _isEnabled = true;
    private bool _steered;

    public bool isRotating { get; private set; }

    public bool isEnabled
    {
        get => _isEnabled;
        set
        {
            if (value && !_isEnabled) TakePivotAngles();
            _isEnabled = value;
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        isDragging = true;
        isRotating = true;
        if (mainMenuCamera != null) mainMenuCamera.IsDollyEnabled = false;
    }

    public void OnDrag(PointerEventData eventData)
    {
        // Screen points are y up: dragging up tilts the view down onto the car.
        xDelta = eventData.Delta.X * 2f;
        yDelta = eventData.Delta.Y * -4f;
    }

    public void OnEndDrag(PointerEventData eventData) => isDragging = false;

    protected override void OnEnable()
    {
        isDragging = false;
        TakePivotAngles();
    }

    private void TakePivotAngles()
    {
        xDelta = yDelta = 0f;
        if (cameraEmptyGO == null) return;
        var euler = cameraEmptyGO.EulerAngles;
        newRotX = euler.X;
        newRotY = euler.Y;
    }

    protected override void Update()
    {
        if (!isEnabled || cameraEmptyGO == null) return;
        SteerByKeys();
        if (!isRotating) return;
        xDelta = Math.Clamp(xDelta, -80f, 80f);
        if (!isDragging && !_steered && (xDelta != 0f || yDelta != 0f))
        {
            var decay = Math.Clamp(Time.DeltaTime * endRotationRate, 0f, 1f);
            xDelta -= xDelta * decay;
            yDelta -= yDelta * decay;
        }

        yDelta = Math.Clamp(yDelta, -30f, 30f);
        var euler = cameraEmptyGO.EulerAngles;
        var pitch = Angles.Wrap360(euler.X) + yDelta;
        if (pitch > 270f) pitch -= 360f;
        pitch = Math.Clamp(pitch, minClamp, maxClamp);
        if (pitch < 0f) pitch += 360f;
        newRotX = pitch;
        newRotY = euler.Y + xDelta;
        cameraEmptyGO.Rotation = Quaternion.Slerp(cameraEmptyGO.Rotation, Angles.Euler(newRotX, newRotY, 0f), Math.Clamp(Time.DeltaTime * rotationRate, 0f, 1f));
        var now = cameraEmptyGO.EulerAngles;
        if (Vector3.DistanceSquared(now, oldRotation) < 1e-10f) isRotating = false;
        else oldRotation = now;
    }

    /// <summary>Held keys and the right stick lead the view like a drag that is held still.</summary>
    private void SteerByKeys()
    {
        var input = Engine.Input;
        var yaw = (input.GetKey(Key.D) ? 1f : 0f) - (input.GetKey(Key.A) ? 1f : 0f) + input.Current.RightStick.X;
        var pitch = (input.GetKey(Key.S) ? 1f : 0f) - (input.GetKey(Key.W) ? 1f : 0f) - input.Current.RightStick.Y;
        _steered = MathF.Abs(yaw) > 0.15f || MathF.Abs(pitch) > 0.15f;
        if (!_steered) return;
        xDelta = Math.Clamp(yaw, -1f, 1f) * KeyLeadDegrees;
        yDelta = Math.Clamp(pitch, -1f, 1f) * KeyLeadDegrees / 2f;
        isRotating = true;
        if (mainMenuCamera != null) mainMenuCamera.IsDollyEnabled = false;
    }
}
