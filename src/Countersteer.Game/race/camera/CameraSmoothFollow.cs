/*
 * Derives a chase pose from how far the target moved since the last step. Reset seeds the
 * remembered position, velocity and heading and places the rig at once; Update then turns the
 * movement into speed and heading, and eases yaw and height towards them. Position and aim go on
 * the rig, roll on the child camera's local rotation, so neither overwrites the other. Reset has
 * to come before Update, or the first step measures movement from the origin.
 */
using System.Numerics;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Platform.Mathematics;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Race.Camera;

/// <summary>
/// The chase view: behind the car along its direction of travel, damped, higher and farther as the speed
/// grows, rolling a little with the car's yaw rate.
/// </summary>
public sealed class CameraSmoothFollow : CameraMode
{
    public float minDistance = 5f;
    public float maxDistance = 7.5f;
    public float minHeight = 5f;
    public float maxHeight = 5f;
    public float viewHeightRatio = 0.5f;
    public float heightDamping = 2f;
    public float rotationDamping = 4.5f;
    public bool followVelocity = true;
    public float velocityDamping = 5f;
    public float multiplierForRotation = 0.025f;
    public float minSpeedForRotation = 5f;
    /// <summary>
    /// Share of the full pull-back gained per unit of speed: at 0.04 the camera is farthest from 25
    /// units a second up.
    /// </summary>
    public float maxMagnitudeForCamGoBack = 0.04f;
    public float fieldOfview = 60f;
    public Vector3 zeroVector;
    public Quaternion zeroQuater = Quaternion.Identity;

    public Vector3 m_smoothLastPos;
    public Vector3 m_smoothVelocity;
    public float m_smoothTargetAngle;
    public VehicleController? m_vehicle;
    public float camDistanceDiff;
    public float camHeightDiff;

    /// <summary>The pilot's head, shown again when leaving the cockpit.</summary>
    public Transform? pilotHead;

    public override void SetViewConfig(VehicleViewConfig? viewConfig)
    {
        // Worked out again because the limits are public and can change after Initialize;
        // RaceCameraRig sets them after adding the controller.
        camDistanceDiff = maxDistance - minDistance;
        camHeightDiff = maxHeight - minHeight;
        pilotHead = viewConfig?.driverView;
        pilotHead?.Parent?.GameObject.SetActive(true);
        setFieldOfView?.Invoke(fieldOfview);
        if (mainCamera != null)
        {
            mainCamera.LocalPosition = zeroVector;
            mainCamera.LocalRotation = zeroQuater;
        }
    }

    public override void Initialize(Transform self)
    {
        camDistanceDiff = maxDistance - minDistance;
        camHeightDiff = maxHeight - minHeight;
    }

    public override void Reset(Vector3 offset, Transform target, Transform self)
    {
        m_smoothLastPos = target.Position + offset;
        m_smoothVelocity = target.Forward * 2f;
        m_smoothTargetAngle = target.EulerAngles.Y;
        m_vehicle ??= target.GameObject.GetComponent<VehicleController>();

        // Put the camera behind the car at once, so that a reset does not swing in from far away.
        var p = m_smoothLastPos;
        var rotation = Angles.Euler(0, m_smoothTargetAngle, 0);
        var position = p - Vector3.Transform(Vector3.UnitZ, rotation) * minDistance;
        position.Y = p.Y + minHeight;
        self.Position = position;
        self.LookAt(p + Vector3.UnitY * (minHeight * viewHeightRatio));
    }

    public override void Update(Vector3 offset, Transform target, Transform self)
    {
        var frameTime = engine?.Time.DeltaTime ?? 0f;
        // A zero step would divide by zero below. The last position is left alone, so the movement
        // counts in the next step.
        if (frameTime <= 0) return;

        var p = target.Position + offset;
        var v = (p - m_smoothLastPos) / frameTime;
        v.Y = 0;
        m_smoothLastPos = p;
        var speed = v.Length();
        if (speed > 1f)
        {
            // Below the speed threshold the old heading stays, as tiny movements give no steady
            // direction. The clamp keeps a long frame from overshooting.
            m_smoothVelocity = Vector3.Lerp(m_smoothVelocity, new Vector3(v.X, 0, v.Z), Math.Clamp(velocityDamping * frameTime, 0f, 1f));
            m_smoothTargetAngle = MathF.Atan2(m_smoothVelocity.X, m_smoothVelocity.Z) * Angles.Rad2Deg;
        }

        var speedFactor = Math.Clamp(speed * maxMagnitudeForCamGoBack, 0f, 1f);
        if (!followVelocity) m_smoothTargetAngle = target.EulerAngles.Y;
        var wantedHeight = p.Y + minHeight + speedFactor * camHeightDiff;

        var currentYaw = self.EulerAngles.Y;
        // Wrapping takes the short way round: from 350 to 10 degrees the difference of -340
        // becomes 20, and a 0.02 s frame at damping 4.5 turns 1.8 of it.
        var yaw = currentYaw + Angles.Wrap180(m_smoothTargetAngle - currentYaw) * Math.Clamp(rotationDamping * frameTime, 0f, 1f);
        var height = self.Position.Y + (wantedHeight - self.Position.Y) * Math.Clamp(heightDamping * frameTime, 0f, 1f);

        // With the default limits, speed 12.5 gives a factor of 0.5 and a distance of 6.25. Y is
        // replaced next by the separately damped height.
        var position = p - Vector3.Transform(Vector3.UnitZ, Angles.Euler(0, yaw, 0)) * (minDistance + speedFactor * camDistanceDiff);
        position.Y = height;
        self.Position = position;
        self.LookAt(p + Vector3.UnitY * (minHeight * viewHeightRatio));

        if (mainCamera == null) return;
        var local = mainCamera.LocalRotation;
        Quaternion goal;
        if (m_vehicle == null || m_vehicle.m_speed < minSpeedForRotation)
        {
            goal = Quaternion.Identity;
        }
        else
        {
            var yawRate = m_vehicle.cachedRigidbody?.AngularVelocity.Y ?? 0f;
            // Z is a quaternion component, not an angle: from an unrotated camera, a yaw rate of 2
            // gives -0.05, a roll of nearly 6 degrees.
            goal = local with { Z = -yawRate * multiplierForRotation };
        }

        mainCamera.LocalRotation = Quaternion.Normalize(Quaternion.Lerp(local, goal, Math.Clamp(frameTime, 0f, 1f)));
    }
}
