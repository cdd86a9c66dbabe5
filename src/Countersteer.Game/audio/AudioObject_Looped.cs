using Countersteer.Platform.Audio;

namespace Countersteer.Game.Audio;

/// <summary>A looping sound (the score counter's ticks) with a clip to end on.</summary>
public sealed class AudioObject_Looped : AudioObject_Base
{
    public AudioSource? audioSource;
    public AudioClip? loopedClip;
    public AudioClip? endClip;

    public override AudioSource? _audioSource { get => audioSource; set => audioSource = value; }

    public override void SetAudioSource() => audioSource = GetComponent<AudioSource>();

    /// <summary>Starts the loop from its beginning, even while it plays.</summary>
    public void PlayLooped()
    {
        if (audioSource == null) return;
        if (audioSource.IsPlaying) audioSource.Stop();
        if (audioSource.Clip != loopedClip)
        {
            audioSource.Clip = loopedClip;
            audioSource.Loop = true;
        }

        Play();
    }

    /// <summary>Plays the end clip once in place of the loop.</summary>
    public void StopLooped()
    {
        if (audioSource == null || audioSource.Clip == endClip) return;
        audioSource.Clip = endClip;
        audioSource.Loop = false;
        Play();
    }
}
