namespace Countersteer.Game.Race.Vehicle;

/// <summary>
/// Something on the car that drives it by itself (a test driver): the car holds it back from its first
/// frame until the race starts.
/// </summary>
public interface IHeldBeforeStart
{
    /// <summary>False until the car may be driven (the pilot is seated, or the race has started).</summary>
    bool acceptsInput { get; set; }
}
