/*
 * The button methods latch flags, and FixedUpdate writes the set ones into the loaded car as full
 * inputs on each physics step, so a press lasts until the opposite button clears it.
 */
using System.Numerics;
using Countersteer.Game.Core;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Race;

/// <summary>Button handlers that force full throttle, brake or steering each physics step (not bound to any button).</summary>
public sealed class InputMobile : Component
{
    public static readonly Vector3 FixedPosition = new(112.1077f, 1.719858f, -147.3185f);

    public bool isgas;
    public bool isbreak;
    public bool isleft;
    public bool isrgiht;
    public VehicleController? vc;

    public void Gas()
    {
        isgas = true;
        isbreak = false;
        // FixedUpdate writes only ones for the brake, so clearing isbreak alone would leave the
        // last brake input of 1 on the car.
        if (vc != null) vc.brakeInput = 0;
    }

    public void Brake()
    {
        isbreak = true;
        isgas = false;
    }

    public void Left()
    {
        isleft = true;
        isrgiht = false;
    }

    public void Right()
    {
        isrgiht = true;
        isleft = false;
    }

    /// <summary>
    /// Keeps the car's current rotation and does nothing before a car has loaded.
    /// </summary>
    public void MoveToFixedPosition() => vc?.ResetTo(FixedPosition, vc.Transform.Rotation);

    protected override void OnEnable() => EventManager.OnCarLoaded += OnCarLoaded;

    protected override void OnDisable() => EventManager.OnCarLoaded -= OnCarLoaded;

    protected override void FixedUpdate()
    {
        if (vc == null) return;
        if (isgas) vc.throttleInput = 1;
        if (isbreak) vc.brakeInput = 1;
        if (isleft) vc.steerInput = -1;
        if (isrgiht) vc.steerInput = 1;
    }

    private void OnCarLoaded(VehicleController controller) => vc = controller;
}
