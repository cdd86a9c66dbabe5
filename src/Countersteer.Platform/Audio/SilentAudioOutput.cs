namespace Countersteer.Platform.Audio;

/// <summary>
/// No sound device (a headless run, CI, a machine without one): nothing is mixed, but playheads and
/// one-shots move on with real time, so what plays, at what gain and pitch, stays true for tests.
/// </summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private double _due;

    public bool WantsSamples => false;

    public int FramesWanted(float realDeltaSeconds)
    {
        _due += Math.Max(0f, realDeltaSeconds) * AudioSystem.SampleRate;
        var frames = (int)_due;
        _due -= frames;
        return frames;
    }

    public void Submit(ReadOnlySpan<float> frames)
    {
    }

    public void Dispose()
    {
    }
}
