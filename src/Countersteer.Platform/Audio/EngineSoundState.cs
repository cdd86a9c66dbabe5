namespace Countersteer.Platform.Audio;

/// <summary>Where an engine-sound synthesizer is in its life: no model yet, loaded, sounding, or paused (silent).</summary>
public enum EngineSoundState
{
    NotInitialised,
    Initialised,
    Running,
    Paused,
}
