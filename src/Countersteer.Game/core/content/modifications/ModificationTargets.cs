using Countersteer.Platform.Hosting;

namespace Countersteer.Game.Core.Content.Modifications;

/// <summary>
/// The car and pilot models that modifications dress: the garage, the showroom and the race register the
/// model they show, one of each per engine; while none is registered, applying a modification does nothing.
/// </summary>
public static class ModificationTargets
{
    private static readonly EngineLocal<ICarModificationTarget?> _carOfEngine = new();

    public static ICarModificationTarget? Car
    {
        get => _carOfEngine.Value;
        set => _carOfEngine.Value = value;
    }

    private static readonly EngineLocal<IPilotModificationTarget?> _pilotOfEngine = new();

    public static IPilotModificationTarget? Pilot
    {
        get => _pilotOfEngine.Value;
        set => _pilotOfEngine.Value = value;
    }

    /// <summary>Forgets both models (tests and shutdown).</summary>
    public static void Reset()
    {
        Car = null;
        Pilot = null;
    }
}
