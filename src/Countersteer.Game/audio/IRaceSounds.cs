using Countersteer.Platform;

namespace Countersteer.Game.Audio;

/// <summary>The race's short cues; the audio manager plays them, tests record them.</summary>
public interface IRaceSounds
{
    void PlayBeep1();

    void PlayBeep2();

    void PlayPositiveFlag();

    void PlayNegativeFlag();

    void PlayButton();

    /// <summary>Pauses or resumes every race sound (the pause menu).</summary>
    void SetPaused(bool paused);

    /// <summary>The cues of this engine; silence when no audio manager registered any.</summary>
    static IRaceSounds Of(Engine engine) => engine.Services.Get<IRaceSounds>() ?? SilentRaceSounds.Instance;
}
