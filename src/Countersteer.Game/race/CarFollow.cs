/*
 * Keeps the car last announced by OnCarLoaded and moves this object's transform after it each
 * frame, standing still while there is no live car.
 */
using System.Numerics;
using Countersteer.Game.Core;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Race;

/// <summary>A plain chase camera: 5.742 m behind the car along its heading, 1.5 m up, looking at it.</summary>
public sealed class CarFollow : Component
{
    public GameObject? car;
    public Vector3 m_RelativePos;

    protected override void OnEnable() => EventManager.OnCarLoaded += OnCarLoaded;

    protected override void OnDisable() => EventManager.OnCarLoaded -= OnCarLoaded;

    protected override void Update()
    {
        if (car == null || car.IsDestroyed) return;
        var t = car.Transform;
        var forward = t.Forward;
        // Forward's Y is left out, so pitch does not alter the height: a car at the origin heading
        // (0, 0, 1) puts the camera at (0, 1.5, -5.742).
        Transform.Position = t.Position + new Vector3(-5.742f * forward.X, 1.5f, -5.742f * forward.Z);
        Transform.LookAt(t.Position);
    }

    private void OnCarLoaded(VehicleController vc) => car = vc.GameObject;
}
