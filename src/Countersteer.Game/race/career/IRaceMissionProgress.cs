namespace Countersteer.Game.Race.Career;

/// <summary>The career missions of the running race, as the pause menu needs them.</summary>
public interface IRaceMissionProgress
{
    /// <summary>A mission was won in this race (first time or again).</summary>
    bool HasProgressInThisRace();

    /// <summary>Puts the missions won in this race back to their state at the start.</summary>
    void ResetStatusesWonInThisRace();
}
