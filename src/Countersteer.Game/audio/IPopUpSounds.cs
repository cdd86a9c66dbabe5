using Countersteer.Platform;

namespace Countersteer.Game.Audio;

/// <summary>The popups' two cues; the audio manager plays them, tests record them.</summary>
public interface IPopUpSounds
{
    /// <summary>A popup closed because the player closed it (its buttons).</summary>
    void PlayButton();

    /// <summary>A popup that warns came up.</summary>
    void PlayWarning();

    /// <summary>The cues of this engine; silence when no audio manager registered any.</summary>
    static IPopUpSounds Of(Engine engine) => engine.Services.Get<IPopUpSounds>() ?? SilentPopUpSounds.Instance;
}
