namespace Countersteer.Game.Race.Vehicle;

/// <summary>The garage's pilot page as a "Self" pilot item asks it to show another pilot.</summary>
public interface ISelfPilotSpawner
{
    void SpawnSelf(int pilotId);
}
