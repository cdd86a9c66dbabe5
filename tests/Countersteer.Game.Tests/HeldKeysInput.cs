using Countersteer.Platform.Input;

namespace Countersteer.Game.Tests;

/// <summary>Input a test holds by hand: the keys and pad buttons in the sets are down until taken out.</summary>
public sealed class HeldKeysInput : IInputDevice
{
    public HashSet<Key> Keys { get; } = [];

    public HashSet<GamepadButton> Pad { get; } = [];

    public void Poll(InputFrame frame, int frameNumber)
    {
        Array.Clear(frame.Keys);
        foreach (var key in Keys) frame.Keys[(int)key] = true;
        if (Pad.Count == 0) return;
        frame.GamepadConnected = true;
        foreach (var button in Pad) frame.GamepadButtons[(int)button] = true;
    }
}
