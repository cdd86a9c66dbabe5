namespace Countersteer.Game.Audio;

/// <summary>Race cues when no audio manager is registered: nothing is played.</summary>
public sealed class SilentRaceSounds : IRaceSounds
{
    public static readonly SilentRaceSounds Instance = new();

    public void PlayBeep1()
    {
    }

    public void PlayBeep2()
    {
    }

    public void PlayPositiveFlag()
    {
    }

    public void PlayNegativeFlag()
    {
    }

    public void PlayButton()
    {
    }

    public void SetPaused(bool paused)
    {
    }
}
