namespace Countersteer.Game.Race.Drift;

/// <summary>A drift state the car can ask besides the race's drift managers (tests, tools): is a drift being scored now.</summary>
public interface IDriftState
{
    bool IsDriftActive { get; }
}
