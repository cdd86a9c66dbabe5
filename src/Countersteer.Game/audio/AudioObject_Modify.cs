/*
 * Puts the clip mapped to a modification on one shared source, then calls the base Play, which
 * does nothing while that source is playing.
 */
using Countersteer.Game.Core;
using Countersteer.Platform.Audio;

namespace Countersteer.Game.Audio;

/// <summary>One sound per kind of modification.</summary>
public sealed class AudioObject_Modify : AudioObject_Base
{
    public Dictionary<Mods, AudioClip> modAudioDict = [];
    public AudioSource? audioSource;

    public override AudioSource? _audioSource { get => audioSource; set => audioSource = value; }

    public override void SetAudioSource() => audioSource = GetComponent<AudioSource>();

    public void PlayModificationSFX(Mods kind)
    {
        if (audioSource == null) return;
        // A kind without an entry gives null rather than throwing, and replaces the previous clip.
        audioSource.Clip = modAudioDict.GetValueOrDefault(kind);
        Play();
    }
}
