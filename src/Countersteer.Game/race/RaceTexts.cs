using Countersteer.Platform;

namespace Countersteer.Game.Race;

/// <summary>The race's localized captions ("READY", "GO", ...), looked up by key.</summary>
public static class RaceTexts
{
    public const string Ready = "READY";
    public const string Go = "GO";
    public const string Continue = "CONTINUE";
    public const string TimeIsUp = "TIME_IS_UP";
    public const string StartDrifting = "START_DRIFTING";
    public const string DriftGate = "DRIFT_GATE";

    /// <summary>The text of a key in the player's language; the key itself when no texts are loaded.</summary>
    public static string Get(Engine engine, string key) =>
        engine.Services.Get<IRaceTextSource>() is { } texts ? texts.Get(key) : key;
}
