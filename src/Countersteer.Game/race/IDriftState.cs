namespace Countersteer.Game.Race;

/// <summary>What the car asks of a drift manager on it: is a drift being scored right now.</summary>
public interface IDriftState
{
    bool IsDriftActive { get; }
}
