using System.Collections;
using Countersteer.Game.Core;
using Countersteer.Platform.Audio;
using Countersteer.Platform.Routines;

namespace Countersteer.Game.Audio;

/// <summary>
/// Music with a cross-fade: a change of track fades the player's own mixer down to its low snapshot
/// over <see cref="fadeTime"/>, then stops, frees the tracks' data, starts the new track and fades back
/// up. A new request during the fade replaces the track and starts the fade again; asking for the
/// track that plays starts it again from the beginning.
/// </summary>
public class AudioObject_Music : AudioObject_Base
{
    public AudioSource? audioSource;
    public AudioClip? menuTrack;
    public AudioClip? activeIngameTrack;
    public AudioClip? inGameTrack_Russia;
    public AudioClip? inGameTrack_USA;
    public AudioClip? inGameTrack_Dubai;
    public AudioMixerSnapshot? maxVolume_SnapShot;
    public AudioMixerSnapshot? minVolume_SnapShot;
    public AudioClip? audioclipToPlay;
    public Routine? FadeOut;
    public float fadeTime = 1f;

    public override AudioSource? _audioSource { get => audioSource; set => audioSource = value; }

    public override void SetAudioSource() => audioSource = GetComponent<AudioSource>();

    public virtual void PlayMenuTrack()
    {
        if (audioSource == null) return;
        audioSource.Loop = true;
        PrepareTrack(menuTrack);
    }

    /// <summary>The world's track; a world without one (Turkey, Japan) keeps the track that plays.</summary>
    public void PlayInGameTrack(WorldName world)
    {
        if (audioSource == null) return;
        audioSource.Loop = true;
        var clip = world switch
        {
            WorldName.RUSSIA => inGameTrack_Russia,
            WorldName.USA => inGameTrack_USA,
            WorldName.DUBAI => inGameTrack_Dubai,
            _ => null,
        };
        if (world is WorldName.RUSSIA or WorldName.USA or WorldName.DUBAI) PrepareTrack(clip);
    }

    public void PrepareTrack(AudioClip? clip)
    {
        StopCoroutine(FadeOut);
        audioclipToPlay = clip;

        // The new track is made on a worker while the old one fades.
        clip?.Prepare();
        minVolume_SnapShot?.TransitionTo(fadeTime);
        FadeOut = StartCoroutine(FadeToNext());
    }

    public void FadeInTrack(float seconds) => maxVolume_SnapShot?.TransitionTo(seconds);

    private IEnumerator FadeToNext()
    {
        yield return new WaitForSeconds(fadeTime);
        if (audioSource == null) yield break;
        if (audioSource.IsPlaying) audioSource.Stop();
        if (menuTrack != audioclipToPlay) menuTrack?.UnloadAudioData();
        if (activeIngameTrack != audioclipToPlay) activeIngameTrack?.UnloadAudioData();
        audioSource.Clip = audioclipToPlay;
        maxVolume_SnapShot?.TransitionTo(fadeTime);
        if (audioSource.Clip != null) audioSource.Play();
        activeIngameTrack = audioclipToPlay;
        FadeOut = null;
    }
}
