using Countersteer.Platform.Audio;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Audio;

/// <summary>A sound player: one or more sources on its own object; a playing sound is not restarted by <see cref="Play"/>.</summary>
public abstract class AudioObject_Base : Component
{
    /// <summary>The player's main source.</summary>
    public abstract AudioSource? _audioSource { get; set; }

    /// <summary>Finds the player's source(s) on its own object.</summary>
    public abstract void SetAudioSource();

    /// <summary>Plays the main source unless it is missing or already playing.</summary>
    public void Play()
    {
        var source = _audioSource;
        if (source == null || source.IsPlaying) return;
        source.Play();
    }

    public void Stop()
    {
        var source = _audioSource;
        if (source != null && source.IsPlaying) source.Stop();
    }

    protected override void Awake() => SetAudioSource();
}
