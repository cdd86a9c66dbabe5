using System.Numerics;
using Countersteer.Platform.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;
using GamepadButton = Countersteer.Platform.Input.GamepadButton;
using RaylibButton = Raylib_cs.GamepadButton;

namespace Countersteer.Platform.Raylib.Input;

/// <summary>
/// Reads the window's keyboard, mouse and first gamepad. A key or button pressed and released between two
/// frames (a quick tap on a slow frame) is reported held for one frame, and one released and pressed again
/// between two frames is reported released for one frame, so the game never misses a press.
/// </summary>
public sealed class RaylibInputDevice : IInputDevice
{
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap = BuildKeyMap();
    private static readonly Dictionary<KeyboardKey, Key> KeyOfRaylib = KeyMap.ToDictionary(k => k.Raylib, k => k.Key);
    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    private readonly TapKeeper[] _keys = [.. Enumerable.Range(0, InputFrame.KeyCount).Select(_ => new TapKeeper())];
    private readonly bool[] _tappedKeys = new bool[InputFrame.KeyCount];
    private readonly TapKeeper[] _buttons = [new(), new(), new()];

    /// <summary>The X server's button presses, which a click inside one frame still leaves; left, right, middle as X numbers them.</summary>
    private static readonly int[] XButtonOf = [1, 3, 2];
    private readonly X11ButtonPresses? _xPresses = X11ButtonPresses.TryOpen();

    public void Poll(InputFrame frame, int frameNumber)
    {
        // Every key pressed since the last frame, even one already let go again.
        Array.Clear(_tappedKeys);
        for (var k = GetKeyPressed(); k != 0; k = GetKeyPressed())
        {
            if (KeyOfRaylib.TryGetValue((KeyboardKey)k, out var key)) _tappedKeys[(int)key] = true;
        }

        foreach (var (key, raylibKey) in KeyMap)
        {
            var i = (int)key;
            frame.Keys[i] = _keys[i].Next(IsKeyDown(raylibKey), _tappedKeys[i]);
        }

        frame.MousePosition = GetMousePosition();
        _xPresses?.Read();
        var clicksCount = IsWindowFocused() && IsCursorOnScreen();
        for (var b = 0; b < Buttons.Length; b++) frame.MouseButtons[b] = MouseButtonShown(b, clicksCount ? _xPresses?.Presses(XButtonOf[b]) ?? 0 : 0);
        frame.MouseWheel = GetMouseWheelMove();
        frame.TypedCharacters.Clear();
        for (var c = GetCharPressed(); c != 0; c = GetCharPressed()) frame.TypedCharacters.Add((char)c);

        frame.GamepadConnected = IsGamepadAvailable(0);
        if (!frame.GamepadConnected) return;
        frame.LeftStick = new Vector2(GetGamepadAxisMovement(0, GamepadAxis.LeftX), -GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        frame.RightStick = new Vector2(GetGamepadAxisMovement(0, GamepadAxis.RightX), -GetGamepadAxisMovement(0, GamepadAxis.RightY));
        frame.LeftTrigger = (GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) + 1f) / 2f;
        frame.RightTrigger = (GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) + 1f) / 2f;
        frame.GamepadButtons[(int)GamepadButton.South] = IsGamepadButtonDown(0, RaylibButton.RightFaceDown);
        frame.GamepadButtons[(int)GamepadButton.East] = IsGamepadButtonDown(0, RaylibButton.RightFaceRight);
        frame.GamepadButtons[(int)GamepadButton.West] = IsGamepadButtonDown(0, RaylibButton.RightFaceLeft);
        frame.GamepadButtons[(int)GamepadButton.North] = IsGamepadButtonDown(0, RaylibButton.RightFaceUp);
        frame.GamepadButtons[(int)GamepadButton.LeftBumper] = IsGamepadButtonDown(0, RaylibButton.LeftTrigger1);
        frame.GamepadButtons[(int)GamepadButton.RightBumper] = IsGamepadButtonDown(0, RaylibButton.RightTrigger1);
        frame.GamepadButtons[(int)GamepadButton.Start] = IsGamepadButtonDown(0, RaylibButton.MiddleRight);
        frame.GamepadButtons[(int)GamepadButton.Select] = IsGamepadButtonDown(0, RaylibButton.MiddleLeft);
        frame.GamepadButtons[(int)GamepadButton.DpadUp] = IsGamepadButtonDown(0, RaylibButton.LeftFaceUp);
        frame.GamepadButtons[(int)GamepadButton.DpadDown] = IsGamepadButtonDown(0, RaylibButton.LeftFaceDown);
        frame.GamepadButtons[(int)GamepadButton.DpadLeft] = IsGamepadButtonDown(0, RaylibButton.LeftFaceLeft);
        frame.GamepadButtons[(int)GamepadButton.DpadRight] = IsGamepadButtonDown(0, RaylibButton.LeftFaceRight);
    }

    /// <summary>
    /// The button as the game should see it this frame. A whole click between two frames leaves no trace in the
    /// window library's state; the X server's count of presses shows it.
    /// </summary>
    private bool MouseButtonShown(int b, int serverPresses)
    {
        var button = Buttons[b];
        return _buttons[b].Next(IsMouseButtonDown(button), serverPresses > 0, IsMouseButtonPressed(button));
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        for (var k = Key.A; k <= Key.Z; k++) map.Add((k, KeyboardKey.A + (k - Key.A)));
        for (var k = Key.Alpha0; k <= Key.Alpha9; k++) map.Add((k, KeyboardKey.Zero + (k - Key.Alpha0)));
        for (var k = Key.F1; k <= Key.F12; k++) map.Add((k, KeyboardKey.F1 + (k - Key.F1)));
        map.AddRange(
        [
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.Backquote, KeyboardKey.Grave),
        ]);
        return map.ToArray();
    }
}
