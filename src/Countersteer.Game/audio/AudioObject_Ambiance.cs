using Countersteer.Platform.Audio;

namespace Countersteer.Game.Audio;

/// <summary>The ambiance: a music player whose menu track goes through its menu group.</summary>
public sealed class AudioObject_Ambiance : AudioObject_Music
{
    public AudioMixer? menuOutputGroup;

    public override void PlayMenuTrack()
    {
        if (audioSource != null && menuOutputGroup != null) audioSource.OutputAudioMixerGroup = menuOutputGroup;
        base.PlayMenuTrack();
    }
}
