namespace Countersteer.Game.Audio;

/// <summary>Popup cues when no audio manager is registered: nothing is played.</summary>
public sealed class SilentPopUpSounds : IPopUpSounds
{
    public static readonly SilentPopUpSounds Instance = new();

    public void PlayButton()
    {
    }

    public void PlayWarning()
    {
    }
}
