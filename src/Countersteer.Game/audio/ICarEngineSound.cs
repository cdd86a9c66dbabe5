namespace Countersteer.Game.Audio;

/// <summary>The player's car's engine note as the audio manager drives it: pause, start again, fade out at game over.</summary>
public interface ICarEngineSound
{
    void StartEngine();

    void PauseEngine();

    void FadeOutCarVolume();
}
