/*
 * Installs a small data set as the current localization, with an in-memory store for the choice
 * and a device language held in a property. The manager's configuration is static, so constructing
 * a second fixture replaces the setup of the first. The constructor configures the store and
 * device before handing over the data, because the starting language is chosen from both.
 */
using Countersteer.Game.Localization;
using Countersteer.Platform.Resources;

namespace Countersteer.Game.Tests.Localization;

/// <summary>Small localization data made in code, a choice store and a device language the test sets.</summary>
internal sealed class LocalizationFixture
{
    public LocalizationFixture(string deviceLanguage = "English", bool startWithDevice = true, params string[] codes)
    {
        DeviceLanguage = deviceLanguage;
        // The lambda reads the property on each call, so a later change of DeviceLanguage is seen
        // without configuring again.
        LocalizationManager.Configure(new ResourceLoader(ResourceLoader.FindContentRoot()), Store, () => DeviceLanguage);
        Data = new LocalizationManager { startLanguage = "en", StartWithDeviceLanguage = startWithDevice };
        foreach (var code in codes.Length > 0 ? codes : ["en", "tr"]) Data.languages.Add(Language(code));
        LocalizationManager.UseData(Data);
    }

    public MemoryLanguageChoiceStore Store { get; } = new();

    public string DeviceLanguage { get; set; }

    public LocalizationManager Data { get; }

    /// <summary>
    /// Codes other than tr and ru get the English texts, so "de" also reads "Play".
    /// </summary>
    public static Language Language(string code) => new()
    {
        code = code,
        languageName = code.ToUpperInvariant(),
        keys =
        [
            new LocalizationKey("PLAY", code == "tr" ? "Oyna" : code == "ru" ? "Играть" : "Play"),
            new LocalizationKey("TWO", "A{}B{}C"),
            new LocalizationKey("ONLY", "{}"),
            new LocalizationKey("SEASON_XX", code == "tr" ? "Sezon XX" : "Season XX"),
            new LocalizationKey("LINES", "One\\nTwo"),
        ],
    };
}
