using Countersteer.Platform;
using Countersteer.Platform.Stores;
using Countersteer.Platform.Time;

namespace Countersteer.Game.Frontend.Rewards;

/// <summary>Where the reward countdowns find their clock and their store: the engine's, made on first use over the data folder's plain store.</summary>
public static class RewardClock
{
    /// <summary>The engine's unbiased clock; a host or a test sets its own in the engine's services first.</summary>
    public static IUnbiasedClock Of(Engine engine) =>
        engine.Services.GetOrAdd<IUnbiasedClock>(() => new UnbiasedClock(new SystemClockSources(), StoreOf(engine)));

    /// <summary>The plain store the countdowns are kept in.</summary>
    public static PreferenceStore StoreOf(Engine engine) => SaveManager.StoresFor(engine).Plain;
}
