using System.Numerics;

namespace Countersteer.Platform.Input;

/// <summary>
/// The game's view of input for the current frame: keys held, pressed and released, named axes,
/// the mouse as the first touch, and the gamepad. The keys of the named axes ramp: the axis moves toward
/// a held key at the axis's sensitivity (units per second) and back to rest at its return speed, so a tapped
/// key steers gently and a released one lets go smoothly. Sticks and triggers are analogue and answer at once.
/// </summary>
public sealed class InputState
{
    /// <summary>
    /// Steering keys: full lock after 0.2 s held, so a 0.1 s tap turns the wheel half way, enough to place the car
    /// or answer a slide.
    /// </summary>
    public const float SteerSensitivity = 5f;

    /// <summary>
    /// Steering keys let go: back to centre from full lock in a fifth of a second, as the on-screen wheel does, so a
    /// tap places the car and is over. Pressing the other way reverses at once.
    /// </summary>
    public const float SteerReturnSpeed = 5f;

    /// <summary>Pedal keys: full throttle or brake after a third of a second, back to rest in a fifth.</summary>
    public const float PedalSensitivity = 3f;

    public const float PedalReturnSpeed = 5f;

    private const float StickDeadZone = 0.15f;

    private readonly InputFrame _current = new();
    private readonly InputFrame _previous = new();
    private static readonly string[] SmoothedAxisNames = ["Horizontal", "Vertical"];
    private readonly float[] _smoothedAxes = new float[SmoothedAxisNames.Length];

    private Vector2 _mouseDelta;

    /// <summary>Window height in pixels; converts the desktop's y-down mouse into y-up screen points.</summary>
    public int ScreenHeight { get; set; } = 720;

    public InputFrame Current => _current;

    /// <summary>
    /// How fast the released steering keys bring the wheel back to centre, units per second: the game slows it while
    /// the car drifts (see the race's countersteer hold); <see cref="SteerReturnSpeed"/> otherwise.
    /// </summary>
    public float SteerKeyReturnSpeed { get; set; } = SteerReturnSpeed;

    internal void BeginFrame(IInputDevice device, int frameNumber, float unscaledDeltaTime)
    {
        _current.CopyTo(_previous);
        device.Poll(_current, frameNumber);
        _mouseDelta = _current.MousePosition - _previous.MousePosition;
        for (var i = 0; i < SmoothedAxisNames.Length; i++)
        {
            var steering = SmoothedAxisNames[i] == "Horizontal";
            _smoothedAxes[i] = Ramp(_smoothedAxes[i], KeyAxis(SmoothedAxisNames[i]), unscaledDeltaTime,
                steering ? SteerSensitivity : PedalSensitivity, steering ? SteerKeyReturnSpeed : PedalReturnSpeed);
        }
    }

    /// <summary>
    /// A key axis one frame on: towards the held keys' value at <paramref name="sensitivity"/> per second, back to 0
    /// at <paramref name="returnSpeed"/> per second; pressing the opposite way snaps through zero, as a player
    /// reversing the steering expects.
    /// </summary>
    public static float Ramp(float value, float target, float deltaTime, float sensitivity = SteerSensitivity, float returnSpeed = SteerReturnSpeed)
    {
        if (target != 0 && value != 0 && MathF.Sign(target) != MathF.Sign(value)) value = 0;
        var rate = target == 0 ? returnSpeed : sensitivity;
        return MoveTowards(value, target, rate * deltaTime);
    }

    public bool GetKey(Key key) => _current.Keys[(int)key];

    public bool GetKeyDown(Key key) => _current.Keys[(int)key] && !_previous.Keys[(int)key];

    public bool GetKeyUp(Key key) => !_current.Keys[(int)key] && _previous.Keys[(int)key];

    public bool AnyKeyDown
    {
        get
        {
            for (var i = 1; i < _current.Keys.Length; i++)
            {
                if (_current.Keys[i] && !_previous.Keys[i]) return true;
            }

            return false;
        }
    }

    /// <summary>A named axis: "Horizontal", "Vertical" with their keys ramped; buttons and mouse axes answer as raw.</summary>
    public float GetAxis(string name)
    {
        var index = Array.IndexOf(SmoothedAxisNames, name);
        return index >= 0 ? Combine(_smoothedAxes[index], PadAxis(name)) : GetAxisRaw(name);
    }

    /// <summary>A named axis without smoothing, -1..1 (mouse axes in pixels this frame).</summary>
    public float GetAxisRaw(string name) => name switch
    {
        "Horizontal" or "Vertical" => Combine(KeyAxis(name), PadAxis(name)),
        "Mouse X" => _mouseDelta.X,
        "Mouse Y" => -_mouseDelta.Y,
        "Mouse ScrollWheel" => _current.MouseWheel,
        _ => GetButton(name) ? 1f : 0f,
    };

    /// <summary>A named button held: "Jump" (space, pad south), "Fire2" (alt, pad east), "Fire3" (shift, pad west).</summary>
    public bool GetButton(string name) => name switch
    {
        "Jump" => GetKey(Key.Space) || Pad(GamepadButton.South),
        "Fire1" => GetKey(Key.LeftControl) || _current.MouseButtons[0],
        "Fire2" => GetKey(Key.LeftAlt) || Pad(GamepadButton.East),
        "Fire3" => GetKey(Key.LeftShift) || Pad(GamepadButton.West),
        "Cancel" => GetKey(Key.Escape) || Pad(GamepadButton.Start),
        "Submit" => GetKey(Key.Enter) || Pad(GamepadButton.South),
        _ => false,
    };

    public bool GetButtonDown(string name) => GetButton(name) && !WasButton(name);

    public bool GetButtonUp(string name) => !GetButton(name) && WasButton(name);

    /// <summary>The mouse in screen points: origin bottom-left, y up, as touches are reported.</summary>
    public Vector2 MousePosition => new(_current.MousePosition.X, ScreenHeight - _current.MousePosition.Y);

    /// <summary>The mouse in window pixels, origin top-left.</summary>
    public Vector2 MouseWindowPosition => _current.MousePosition;

    public float MouseWheel => _current.MouseWheel;

    public bool GetMouseButton(int button) => _current.MouseButtons[button];

    public bool GetMouseButtonDown(int button) => _current.MouseButtons[button] && !_previous.MouseButtons[button];

    public bool GetMouseButtonUp(int button) => !_current.MouseButtons[button] && _previous.MouseButtons[button];

    /// <summary>The mouse is the first touch: one touch while the left button is held (or released this frame).</summary>
    public int TouchCount => _current.MouseButtons[0] || _previous.MouseButtons[0] ? 1 : 0;

    public Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0) throw new ArgumentOutOfRangeException(nameof(index));
        var phase = GetMouseButtonDown(0) ? TouchPhase.Began
            : GetMouseButtonUp(0) ? TouchPhase.Ended
            : _mouseDelta.LengthSquared() > 0 ? TouchPhase.Moved
            : TouchPhase.Stationary;
        return new Touch(0, MousePosition, new Vector2(_mouseDelta.X, -_mouseDelta.Y), phase);
    }

    public bool GamepadConnected => _current.GamepadConnected;

    public bool GetGamepadButton(GamepadButton button) => Pad(button);

    public bool GetGamepadButtonDown(GamepadButton button) =>
        _current.GamepadButtons[(int)button] && !_previous.GamepadButtons[(int)button];

    public Vector2 LeftStick => _current.LeftStick;

    public IReadOnlyList<char> TypedCharacters => _current.TypedCharacters;

    private bool Pad(GamepadButton button) => _current.GamepadButtons[(int)button];

    private bool WasButton(string name) => name switch
    {
        "Jump" => _previous.Keys[(int)Key.Space] || _previous.GamepadButtons[(int)GamepadButton.South],
        "Fire1" => _previous.Keys[(int)Key.LeftControl] || _previous.MouseButtons[0],
        "Fire2" => _previous.Keys[(int)Key.LeftAlt] || _previous.GamepadButtons[(int)GamepadButton.East],
        "Fire3" => _previous.Keys[(int)Key.LeftShift] || _previous.GamepadButtons[(int)GamepadButton.West],
        "Cancel" => _previous.Keys[(int)Key.Escape] || _previous.GamepadButtons[(int)GamepadButton.Start],
        "Submit" => _previous.Keys[(int)Key.Enter] || _previous.GamepadButtons[(int)GamepadButton.South],
        _ => false,
    };

    /// <summary>The keys of a driving axis: -1, 0 or 1.</summary>
    private float KeyAxis(string name) => name == "Horizontal"
        ? KeyAxis(Key.Left, Key.A, Key.Right, Key.D)
        : KeyAxis(Key.Down, Key.S, Key.Up, Key.W);

    /// <summary>The gamepad's part of a driving axis: the left stick, and the triggers on the pedals.</summary>
    private float PadAxis(string name) => name == "Horizontal"
        ? Dead(_current.LeftStick.X)
        : Math.Clamp(Dead(_current.LeftStick.Y) + _current.RightTrigger - _current.LeftTrigger, -1f, 1f);

    private float KeyAxis(Key negative, Key negativeAlt, Key positive, Key positiveAlt)
    {
        var v = 0f;
        if (GetKey(negative) || GetKey(negativeAlt)) v -= 1f;
        if (GetKey(positive) || GetKey(positiveAlt)) v += 1f;
        return v;
    }

    private static float Dead(float v) => MathF.Abs(v) < StickDeadZone ? 0f : v;

    private static float Combine(float a, float b) => Math.Clamp(MathF.Abs(a) >= MathF.Abs(b) ? a : b, -1f, 1f);

    private static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
}
