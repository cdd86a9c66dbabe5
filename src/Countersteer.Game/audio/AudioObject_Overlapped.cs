using Countersteer.Platform.Audio;

namespace Countersteer.Game.Audio;

/// <summary>A sound that may overlap itself: each play takes the next idle copy; with every copy busy the play is dropped.</summary>
public sealed class AudioObject_Overlapped : AudioObject_Base
{
    public AudioSource? audioSource;
    public AudioSource[] availableAudioSources = [];

    public override AudioSource? _audioSource { get => audioSource; set => audioSource = value; }

    public override void SetAudioSource()
    {
        audioSource = GetComponent<AudioSource>();
        availableAudioSources = [.. GameObject.GetComponents<AudioSource>()];
    }

    /// <summary>Plays the first copy that is not playing.</summary>
    public new void Play()
    {
        foreach (var source in availableAudioSources)
        {
            if (source.IsPlaying) continue;
            source.Play();
            return;
        }
    }
}
