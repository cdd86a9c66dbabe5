using Countersteer.Platform.Audio;

namespace Countersteer.Game.Audio;

/// <summary>A single sound that does not restart itself while it plays.</summary>
public sealed class AudioObject_Single : AudioObject_Base
{
    public AudioSource? audioSource;

    public override AudioSource? _audioSource { get => audioSource; set => audioSource = value; }

    public override void SetAudioSource() => audioSource = GetComponent<AudioSource>();
}
