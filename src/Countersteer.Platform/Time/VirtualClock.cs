namespace Countersteer.Platform.Time;

/// <summary>
/// The headless clock: every frame lasts exactly <see cref="FrameSeconds"/>, so a
/// three-minute race runs as fast as the processor allows and every run is the same.
/// </summary>
public sealed class VirtualClock(double frameSeconds = 1.0 / 60.0) : IClock
{
    public double FrameSeconds { get; set; } = frameSeconds;

    public double Now { get; private set; }

    public void Advance() => Now += FrameSeconds;
}
