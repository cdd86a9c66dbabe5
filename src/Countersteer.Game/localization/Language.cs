using System.Text;
using System.Text.Json.Serialization;
using Countersteer.Platform.Hosting;

namespace Countersteer.Game.Localization;

/// <summary>
/// One language of the game: its name in itself, its code ("en", "tr", "ptbr") and its texts by key,
/// read from content/TinyLocalization/CODE.json.
/// </summary>
public sealed class Language
{
#pragma warning disable IDE1006 // the content's own field names
    public string languageName = "";

    public string code = "";

    public string description = "";

    [JsonConverter(typeof(LocalizationKeyListConverter))]
    public List<LocalizationKey> keys = [];
#pragma warning restore IDE1006

    private static readonly EngineLocal<Action<string, LocalizationKey>?> _onKeySetOfEngine = new();

    /// <summary>Raised when a text of a language is changed while the game runs: its code and the changed pair.</summary>
    public static event Action<string, LocalizationKey>? OnKeySet
    {
        add => _onKeySetOfEngine.Value += value;
        remove => _onKeySetOfEngine.Value -= value;
    }

    public List<LocalizationKey> Keys => [.. keys];

    public LocalizationKey? GetLocalizationKey(string key)
    {
        foreach (var pair in keys)
        {
            if (pair.key == key) return pair;
        }

        return null;
    }

    public bool ContainsKey(string key) => GetLocalizationKey(key) != null;

    public string GetText(string key) => GetLocalizationKey(key)?.textValue ?? "";

    /// <summary>
    /// With line breaks on, every backslash-n written in the text becomes a real line break, and the
    /// pair keeps the converted text, so later plain reads of the key return it too.
    /// </summary>
    public string GetText(string key, bool hasLineBreak)
    {
        var pair = GetLocalizationKey(key);
        if (pair == null) return "";
        if (!hasLineBreak) return pair.textValue;
        pair.textValue = pair.textValue.Replace("\\n", "\n", StringComparison.Ordinal);
        return pair.textValue;
    }

    /// <summary>
    /// Fills the text's "{}" places in order with the arguments. A text with more places than arguments
    /// keeps the unfilled places as "{}" (a translation with an extra place must not break the screen);
    /// extra arguments are left out.
    /// </summary>
    public string GetText(string key, string[] arguments)
    {
        var pair = GetLocalizationKey(key);
        return pair == null ? "" : FillPlaceholders(pair.textValue, arguments);
    }

    /// <summary>Changes or adds a text while the game runs and tells the texts that show it.</summary>
    public void SetKey(string key, string textValue)
    {
        var pair = GetLocalizationKey(key);
        if (pair == null)
        {
            pair = new LocalizationKey(key, textValue);
            keys.Add(pair);
        }
        else
        {
            pair.textValue = textValue;
        }

        _onKeySetOfEngine.Value?.Invoke(code, pair);
    }

    internal static string FillPlaceholders(string text, string[] arguments)
    {
        var pieces = text.Split("{}");
        var result = new StringBuilder(pieces[0]);
        for (var i = 1; i < pieces.Length; i++)
        {
            result.Append(i - 1 < arguments.Length ? arguments[i - 1] : "{}");
            result.Append(pieces[i]);
        }

        return result.ToString();
    }
}
