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

    /// <summary>
    /// A race type's name in the player's language, by the key the race-type table gives it ("RACE_CLASSIC"),
    /// never the type's code name; a type the table lacks falls back to the same "RACE_" key form.
    /// </summary>
    public static string RaceTypeName(Engine engine, Core.RaceType raceType) =>
        Get(engine, Database.Instance?.constants.RaceTypeInfoOf(raceType)?._name is { Length: > 0 } key ? key : "RACE_" + raceType);
}
