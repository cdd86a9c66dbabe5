namespace Countersteer.Platform.Audio;

/// <summary>A named level of one mixer (decibels) that the mixer moves to over a transition time.</summary>
public sealed class AudioMixerSnapshot(AudioMixer mixer, string name, float levelDb)
{
    public AudioMixer Mixer { get; } = mixer;

    public string Name { get; } = name;

    public float LevelDb { get; } = levelDb;

    /// <summary>Moves the mixer to this snapshot over seconds of real time (0: at once).</summary>
    public void TransitionTo(float seconds) => Mixer.TransitionTo(this, seconds);

    public override string ToString() => Name;
}
