namespace Countersteer.Platform.Input;

/// <summary>A source of input: the window's devices, a recorded script, or nothing at all.</summary>
public interface IInputDevice
{
    /// <summary>Writes the current state into the frame; called once at the start of each frame.</summary>
    void Poll(InputFrame frame, int frameNumber);
}
