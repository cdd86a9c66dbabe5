namespace Countersteer.Game.Race.End;

/// <summary>How a career mission stands after a race: won in it for the first time, not won, won on an earlier run, or no such mission.</summary>
public enum MissionOutcome
{
    None = 0,
    Won = 1,
    Lost = 2,
    Done = 3,
}
