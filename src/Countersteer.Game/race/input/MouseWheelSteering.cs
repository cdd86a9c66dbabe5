using System.Numerics;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Race.Input;

/// <summary>
/// The on-screen steering wheel, turned by dragging with the left mouse button: the drag's sideways travel
/// turns it (full lock after <see cref="pixelsToFullLock"/>); letting go springs it back to the middle.
/// </summary>
public sealed class MouseWheelSteering : Component
{
    public GasAndSteerControl? control;
    public float pixelsToFullLock = 220f;

    /// <summary>The wheel's turn, -1..1, for drawing it.</summary>
    public float wheelTurn;

    private Vector2 _grabbedAt;
    private bool _dragging;

    protected override void Awake() => control ??= GetComponentInParent<GasAndSteerControl>();

    protected override void Update()
    {
        if (control == null) return;
        var input = Engine.Input;
        if (input.GetMouseButtonDown(0))
        {
            _grabbedAt = input.MouseWindowPosition;
            _dragging = true;
        }

        if (_dragging && input.GetMouseButton(0))
        {
            wheelTurn = Math.Clamp((input.MouseWindowPosition.X - _grabbedAt.X) / pixelsToFullLock, -1f, 1f);
            control.Steer(wheelTurn);
        }
        else if (_dragging)
        {
            _dragging = false;
            wheelTurn = 0;
            control.Steer(0);
        }
    }
}
