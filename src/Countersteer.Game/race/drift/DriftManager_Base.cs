using Countersteer.Game.Race.Vehicle;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Race.Drift;

/// <summary>The drift-scoring family on the car; the race-type set-up enables exactly one.</summary>
public abstract class DriftManager_Base : Component, IDriftState
{
    /// <summary>Set when game over was heard.</summary>
    public bool isRaceFinished { get; protected set; }

    /// <summary>A drift is running and shown.</summary>
    public abstract bool IsDriftActive { get; }

    /// <summary>A new drift may start (false for a moment after the car fell into water).</summary>
    public abstract bool IsDriftScoreCounting { get; }
}
