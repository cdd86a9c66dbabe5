namespace Countersteer.Platform.Audio;

/// <summary>Where the mix goes: the sound device, a recording, or nowhere. Fed from the main loop, never from another thread.</summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>False when the mix only needs to move on in time (nothing listens).</summary>
    bool WantsSamples { get; }

    /// <summary>Frames wanted now, given the real seconds since the last frame; 0 when none.</summary>
    int FramesWanted(float realDeltaSeconds);

    /// <summary>Takes the frames just mixed (mono, −1 to 1).</summary>
    void Submit(ReadOnlySpan<float> frames);
}
