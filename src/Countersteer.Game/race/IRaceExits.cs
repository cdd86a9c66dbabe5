namespace Countersteer.Game.Race;

/// <summary>What the race screen asks of the application hub: leave, restart, and whether the game is paused.</summary>
public interface IRaceExits
{
    void LoadMainMenu();

    /// <summary>Loads the race again; the reason is the analytics event of the restart.</summary>
    void Restart(string reason);

    void SetGamePaused(bool paused);
}
