namespace Countersteer.Game.Localization;

/// <summary>
/// The language choice kept in the plain preference store that the save manager has open, so it
/// outlives the run. A choice is written to disk at once: it is rare, and a crash must not lose it.
/// </summary>
public sealed class PlainPreferenceLanguageChoice : ILanguageChoiceStore
{
    public string GetString(string key, string defaultValue) => SaveManager.Stores.Plain.GetString(key, defaultValue);

    public void SetString(string key, string value)
    {
        var plain = SaveManager.Stores.Plain;
        plain.SetString(key, value);
        plain.Flush();
    }
}
