using System.Numerics;
using Countersteer.Platform.Input;
using GamepadButton = Countersteer.Platform.Input.GamepadButton;
using Raylib_cs;
using RaylibButton = Raylib_cs.GamepadButton;
using static Raylib_cs.Raylib;

namespace Countersteer.Platform.Raylib.Input;

/// <summary>Reads the window's keyboard, mouse and first gamepad.</summary>
public sealed class RaylibInputDevice : IInputDevice
{
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap = BuildKeyMap();

    public void Poll(InputFrame frame, int frameNumber)
    {
        foreach (var (key, raylibKey) in KeyMap) frame.Keys[(int)key] = IsKeyDown(raylibKey);
        frame.MousePosition = GetMousePosition();
        frame.MouseButtons[0] = IsMouseButtonDown(MouseButton.Left);
        frame.MouseButtons[1] = IsMouseButtonDown(MouseButton.Right);
        frame.MouseButtons[2] = IsMouseButtonDown(MouseButton.Middle);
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
