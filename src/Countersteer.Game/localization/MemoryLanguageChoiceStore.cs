namespace Countersteer.Game.Localization;

/// <summary>A choice kept in memory only: what tests use, and the fallback before the preference store is wired in.</summary>
public sealed class MemoryLanguageChoiceStore : ILanguageChoiceStore
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    public string GetString(string key, string defaultValue) => _values.GetValueOrDefault(key, defaultValue);

    public void SetString(string key, string value) => _values[key] = value;
}
