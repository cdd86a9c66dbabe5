using Countersteer.Platform;

namespace Countersteer.Game.Frontend.Rewards;

/// <summary>Whether the daily row has opened by itself in this run: it does so once, on the first menu, not after every race.</summary>
public sealed class RewardsAtStart
{
    private bool _opened;

    /// <summary>True the first time it is asked in an engine's life, false after.</summary>
    public static bool TakeAutoOpen(Engine engine)
    {
        var state = engine.Services.GetOrAdd(() => new RewardsAtStart());
        if (state._opened) return false;
        state._opened = true;
        return true;
    }
}
