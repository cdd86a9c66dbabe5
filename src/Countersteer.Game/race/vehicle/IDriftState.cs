namespace Countersteer.Game.Race.Vehicle;

/// <summary>What the car asks of whatever scores its drifts (the race's drift managers, a test, a tool): is a drift being scored now.</summary>
public interface IDriftState
{
    bool IsDriftActive { get; }
}
