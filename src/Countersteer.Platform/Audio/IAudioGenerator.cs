namespace Countersteer.Platform.Audio;

/// <summary>A sound made sample by sample as the mix needs it (the engine-sound synthesizer), routed to a mixer group.</summary>
public interface IAudioGenerator
{
    /// <summary>The group its sound feeds; none plays at the listener's volume alone.</summary>
    AudioMixer? Output { get; }

    /// <summary>Writes the next frames (mono, −1 to 1, at the audio system's sample rate) over the buffer.</summary>
    void Render(Span<float> buffer);

    /// <summary>Moves on by frames without making them (the silent back end).</summary>
    void Skip(int frames);
}
