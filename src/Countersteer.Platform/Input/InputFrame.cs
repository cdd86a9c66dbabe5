using System.Numerics;

namespace Countersteer.Platform.Input;

/// <summary>
/// The state of every input device at the start of one frame, filled by an <see cref="IInputDevice"/>.
/// Positions are in window pixels with y down, as the desktop reports them.
/// </summary>
public sealed class InputFrame
{
    public static readonly int KeyCount = Enum.GetValues<Key>().Length;
    public static readonly int GamepadButtonCount = Enum.GetValues<GamepadButton>().Length;

    public bool[] Keys { get; } = new bool[KeyCount];

    public Vector2 MousePosition { get; set; }

    /// <summary>Left, right and middle mouse buttons.</summary>
    public bool[] MouseButtons { get; } = new bool[3];

    /// <summary>Wheel movement this frame, in notches (positive away from the player).</summary>
    public float MouseWheel { get; set; }

    public bool GamepadConnected { get; set; }

    /// <summary>Left stick, -1..1, y up.</summary>
    public Vector2 LeftStick { get; set; }

    public Vector2 RightStick { get; set; }

    /// <summary>Left and right triggers, 0..1.</summary>
    public float LeftTrigger { get; set; }

    public float RightTrigger { get; set; }

    public bool[] GamepadButtons { get; } = new bool[GamepadButtonCount];

    /// <summary>Characters typed this frame, for text fields and the console.</summary>
    public List<char> TypedCharacters { get; } = [];

    public void CopyTo(InputFrame other)
    {
        Array.Copy(Keys, other.Keys, Keys.Length);
        Array.Copy(MouseButtons, other.MouseButtons, MouseButtons.Length);
        Array.Copy(GamepadButtons, other.GamepadButtons, GamepadButtons.Length);
        other.MousePosition = MousePosition;
        other.MouseWheel = MouseWheel;
        other.GamepadConnected = GamepadConnected;
        other.LeftStick = LeftStick;
        other.RightStick = RightStick;
        other.LeftTrigger = LeftTrigger;
        other.RightTrigger = RightTrigger;
        other.TypedCharacters.Clear();
        other.TypedCharacters.AddRange(TypedCharacters);
    }

    public void Clear()
    {
        Array.Clear(Keys);
        Array.Clear(MouseButtons);
        Array.Clear(GamepadButtons);
        MouseWheel = 0;
        LeftStick = RightStick = Vector2.Zero;
        LeftTrigger = RightTrigger = 0;
        TypedCharacters.Clear();
    }
}
