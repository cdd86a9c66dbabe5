namespace Countersteer.Game.Localization;

/// <summary>
/// Where the chosen language's code is kept between runs: the plain preference store. The localization
/// reads and writes only the key "settings.language.current" through it.
/// </summary>
public interface ILanguageChoiceStore
{
    string GetString(string key, string defaultValue);

    void SetString(string key, string value);
}
