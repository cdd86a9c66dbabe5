using Countersteer.Game.Core;
using Countersteer.Platform;
using Countersteer.Platform.Logging;

namespace Countersteer.Game.Race;

/// <summary>
/// The running race's own truth about how it ends: whether it is over, how, and whether the car crashed
/// before that. It is the one owner of game over: the rules ask it to end the race, it decides once and
/// raises the hub's game over once; a later request is ignored (a race is never paid twice). The end screen,
/// the HUD and the report read it. Each track scene makes a fresh one.
/// </summary>
public sealed class RaceState
{
    /// <summary>The race ended; nothing the rules report changes its outcome any more.</summary>
    public bool IsOver { get; private set; }

    public bool Success { get; private set; }

    public RaceFinishDetail Detail { get; private set; }

    /// <summary>The race's scores and read-outs as the rules report them.</summary>
    public RaceScoreboard Scoreboard { get; } = new();

    /// <summary>The car crashed before the race ended (a clean race pays its bonus only without one).</summary>
    public bool HasCarCrashed { get; private set; }

    /// <summary>The race of this engine; made on first use for a scene built without one.</summary>
    public static RaceState Of(Engine engine)
    {
        var state = engine.Services.Get<RaceState>();
        if (state != null) return state;
        state = new RaceState();
        engine.Services.Set(state);
        return state;
    }

    /// <summary>A fresh race for a newly built track scene.</summary>
    public static RaceState Begin(Engine engine)
    {
        var state = new RaceState();
        engine.Services.Set(state);
        return state;
    }

    /// <summary>Ends the race as the rules found it; true when this call ended it, false when it was already over.</summary>
    public bool EndRace(bool success, RaceFinishDetail detail)
    {
        if (IsOver)
        {
            Log.Info($"game over ({(success ? "won" : "lost")}, {detail}) after the race already ended: ignored");
            return false;
        }

        IsOver = true;
        Success = success;
        Detail = detail;
        EventManager.GameOver(success, detail);
        return true;
    }

    /// <summary>A crash while the race runs; one after the end does not count against the clean-race bonus.</summary>
    public void NoteCrash()
    {
        if (!IsOver) HasCarCrashed = true;
    }
}
