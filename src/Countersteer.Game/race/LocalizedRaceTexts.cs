using Countersteer.Game.Localization;

namespace Countersteer.Game.Race;

/// <summary>The race's captions from the game's localization, with English where no texts are loaded (a bare test engine).</summary>
public sealed class LocalizedRaceTexts : IRaceTextSource
{
    private static readonly Dictionary<string, string> Fallback = new(StringComparer.Ordinal)
    {
        ["WRONG_WAY"] = "Wrong way!",
        ["PAUSED"] = "Paused",
        ["LAP"] = "Lap",
    };

    public string Get(string key)
    {
        var text = LocalizationManager.Instance.GetLocalizedText(key);
        return text.Length > 0 ? text : Fallback.GetValueOrDefault(key, key);
    }
}
