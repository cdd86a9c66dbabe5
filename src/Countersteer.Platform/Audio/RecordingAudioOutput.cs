namespace Countersteer.Platform.Audio;

/// <summary>Keeps the mix as it is made, frame for frame with the game's clock, up to a length; for writing a WAV file.</summary>
public sealed class RecordingAudioOutput(float maxSeconds) : IAudioOutput
{
    private readonly float[] _samples = new float[(int)(Math.Max(0f, maxSeconds) * AudioSystem.SampleRate)];
    private double _due;

    public int RecordedFrames { get; private set; }

    public bool IsFull => RecordedFrames >= _samples.Length;

    public ReadOnlySpan<float> Samples => _samples.AsSpan(0, RecordedFrames);

    public bool WantsSamples => !IsFull;

    public int FramesWanted(float realDeltaSeconds)
    {
        _due += Math.Max(0f, realDeltaSeconds) * AudioSystem.SampleRate;
        var frames = (int)_due;
        _due -= frames;
        return frames;
    }

    public void Submit(ReadOnlySpan<float> frames)
    {
        var n = Math.Min(frames.Length, _samples.Length - RecordedFrames);
        frames[..n].CopyTo(_samples.AsSpan(RecordedFrames));
        RecordedFrames += n;
    }

    public void Dispose()
    {
    }
}
