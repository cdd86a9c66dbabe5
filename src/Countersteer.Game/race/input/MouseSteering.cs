using Countersteer.Platform.Objects;

namespace Countersteer.Game.Race.Input;

/// <summary>
/// The desktop's stand-in for steering by tilting the phone: the mouse's distance from the middle of the
/// window steers (full lock at a third of the width either side); the left button is gas, the right brake.
/// </summary>
public sealed class MouseSteering : Component
{
    public GasAndSteerControl? control;

    /// <summary>Fraction of the window's half width that gives full lock.</summary>
    public float fullLockAt = 0.66f;

    protected override void Awake() => control ??= GetComponentInParent<GasAndSteerControl>();

    protected override void OnDisable()
    {
        control?.Steer(0);
        control?.Gas(0);
    }

    protected override void Update()
    {
        if (control == null) return;
        var input = Engine.Input;
        var width = Math.Max(Engine.Application.ScreenWidth, 1);
        var fromMiddle = (input.MouseWindowPosition.X - width * 0.5f) / (width * 0.5f * fullLockAt);
        control.Steer(Math.Clamp(fromMiddle, -1f, 1f));
        if (input.GetMouseButtonDown(0)) control.Gas(1);
        else if (input.GetMouseButtonDown(1)) control.Gas(-1);
        else if (input.GetMouseButtonUp(0) || input.GetMouseButtonUp(1)) control.Gas(0);
    }
}
