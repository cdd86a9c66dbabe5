using Countersteer.Platform.Input;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Race.Input;

/// <summary>
/// Arrow keys and space onto the <see cref="GasAndSteerControl"/>. It switches itself off on its first frame:
/// at the desktop the car reads the keyboard (arrows, WASD, space) through the input axes directly.
/// </summary>
public sealed class KeyboardController : Component
{
    public GasAndSteerControl? control;

    protected override void Awake() => control ??= GetComponent<GasAndSteerControl>();

    protected override void Start() => Enabled = false;

    protected override void Update()
    {
        if (control == null) return;
        var input = Engine.Input;
        if (input.GetKeyDown(Key.Up)) control.Gas(1);
        else if (input.GetKeyDown(Key.Down)) control.Gas(-1);
        else if (input.GetKeyUp(Key.Down)) control.Gas(0);
        else if (input.GetKeyUp(Key.Up)) control.Gas(0);

        if (input.GetKeyDown(Key.Left)) control.Steer(-1);
        else if (input.GetKeyDown(Key.Right)) control.Steer(1);
        else if (input.GetKeyUp(Key.Left)) control.Steer(0);
        else if (input.GetKeyUp(Key.Right)) control.Steer(0);

        if (input.GetKeyDown(Key.Space)) control.HandBrake(1);
        else if (input.GetKeyUp(Key.Space)) control.HandBrake(0);
    }
}
