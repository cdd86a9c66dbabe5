namespace Countersteer.Game.Race;

/// <summary>A race screen without a hub (a bare test scene): the ways out lead nowhere.</summary>
public sealed class NoRaceExits : IRaceExits
{
    public static readonly NoRaceExits Instance = new();

    public void LoadMainMenu()
    {
    }

    public void Restart(string reason)
    {
    }

    public void SetGamePaused(bool paused)
    {
    }
}
