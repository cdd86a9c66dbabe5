namespace Countersteer.Platform.Input;

/// <summary>No keys pressed, ever: the headless host without a script.</summary>
public sealed class NoInputDevice : IInputDevice
{
    public void Poll(InputFrame frame, int frameNumber) => frame.Clear();
}
