/*
 * Checks how the current language is chosen, changed, stored and announced, and how texts are
 * looked up and filled in. Most tests build a fixture, which points the static manager at small
 * data and an in-memory store, and then work on the fixture's data object. Tests that need other
 * stores or an empty content folder call Configure themselves. Handlers and stores attached to
 * static members are taken off again in finally blocks, since they would otherwise stay in place
 * for later tests.
 */
using Countersteer.Game.Localization;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Resources;
using Countersteer.Platform.Stores;

namespace Countersteer.Game.Tests.Localization;

public class LocalizationManagerTests
{
    /// <summary>
    /// The lookup is case-sensitive: "English" gives "en" while "english" gives an empty code, as
    /// an unknown name does.
    /// </summary>
    [Theory]
    [InlineData("English", "en")]
    [InlineData("Turkish", "tr")]
    [InlineData("Portuguese - BR", "ptbr")]
    [InlineData("Portuguese", "pt")]
    [InlineData("SerboCroatian", "sr")]
    [InlineData("Japanese", "ja")]
    [InlineData("Hebrew", "he")]
    [InlineData("english", "")]
    [InlineData("ChineseSimplified", "")]
    [InlineData("", "")]
    public void Device_language_names_map_to_codes_exactly(string name, string code) =>
        Assert.Equal(code, LocalizationManager.LanguageNameToCode(name));

    [Fact]
    public void The_device_table_has_43_rows_with_distinct_codes()
    {
        Assert.Equal(43, DeviceLanguages.Codes.Count);
        // A code shared by two device names would make the distinct count fall below 43.
        Assert.Equal(43, DeviceLanguages.Codes.Values.Distinct().Count());
    }

    // stored choice, device language, start with the device, languages present -> current language
    [Theory]
    [InlineData("", "Turkish", true, "en,tr", "tr")]
    [InlineData("", "Turkish", true, "en", "en")]
    [InlineData("", "Turkish", false, "en,tr", "en")]
    [InlineData("", "ChineseSimplified", true, "en,tr", "en")]
    [InlineData("ru", "Turkish", true, "en,tr,ru", "ru")]
    [InlineData("de", "Turkish", true, "en,tr", "tr")]
    [InlineData("de", "Afrikaans", true, "tr,ru", null)]
    public void The_current_language_is_the_choice_then_the_device_then_the_start_language(
        string stored, string device, bool withDevice, string codes, string? expected)
    {
        var f = new LocalizationFixture(device, withDevice, codes.Split(','));
        if (stored.Length > 0) f.Store.SetString(LocalizationManager.CurrentLanguageKey, stored);
        // The fixture has already chosen a language while the store was empty, so the choice must
        // be made again after storing one. With "de" stored, "Afrikaans" as device and only tr and
        // ru present, the stored code, the device code and the start language "en" are all absent,
        // which leaves null.
        f.Data.Refresh();
        Assert.Equal(expected, f.Data.CurrentLanguage?.code);
        if (expected == null) Assert.Equal("", f.Data.GetLocalizedText("PLAY"));
    }

    [Fact]
    public void A_change_is_stored_and_announced_and_an_unknown_code_changes_nothing()
    {
        var f = new LocalizationFixture();
        var announced = new List<string>();
        var errors = new List<string>();
        // Named local functions let the finally block remove the same handlers that were added; a
        // fresh lambda there would not match.
        void OnChange(string code) => announced.Add(code);
        void OnLog(LogLevel level, string message)
        {
            if (level == LogLevel.Error) errors.Add(message);
        }

        LocalizationManager.OnChangeLanguage += OnChange;
        Log.AddSink(OnLog);
        try
        {
            f.Data.ChangeLanguage("tr");
            Assert.Equal("tr", f.Store.GetString(LocalizationManager.CurrentLanguageKey, ""));
            Assert.Equal("Oyna", f.Data.GetLocalizedText("PLAY"));

            f.Data.ChangeLanguage("xx");
            Assert.Equal("tr", f.Store.GetString(LocalizationManager.CurrentLanguageKey, ""));
            // The list still holds one entry after the request for "xx", so a refused change
            // raises no event.
            Assert.Equal(["tr"], announced);
            Assert.Contains("TinyLocalization: Can't change language. Language not exist.", errors);

            // The choice outlives the run: fresh data over the same store starts in it.
            var next = new LocalizationManager { startLanguage = "en", StartWithDeviceLanguage = true };
            // The device is English and the start language is "en", so only the stored choice can
            // lead to "tr" here.
            next.languages.AddRange([LocalizationFixture.Language("en"), LocalizationFixture.Language("tr")]);
            LocalizationManager.UseData(next);
            Assert.Equal("tr", LocalizationManager.Instance.CurrentLanguage?.code);
        }
        finally
        {
            LocalizationManager.OnChangeLanguage -= OnChange;
            Log.RemoveSink(OnLog);
        }
    }

    [Fact]
    public void The_game_keeps_the_choice_in_the_plain_preference_store_on_disk()
    {
        // A fresh GUID keeps parallel or repeated runs from reading each other's stored choice.
        var folder = Path.Combine(Path.GetTempPath(), "countersteer-lang-" + Guid.NewGuid().ToString("N"));
        try
        {
            SaveManager.UseStores(PreferenceStores.Open(folder));
            var f = new LocalizationFixture();
            // This must follow the fixture, whose constructor configures the in-memory store. The
            // data is then installed again so that it works with the preference store.
            LocalizationManager.Configure(new ResourceLoader(ResourceLoader.FindContentRoot()), new PlainPreferenceLanguageChoice(), () => "English");
            LocalizationManager.UseData(f.Data);
            f.Data.ChangeLanguage("tr");

            // A later start opens the folder again and finds the choice.
            var reopened = PreferenceStores.Open(folder);
            // A second set of stores reads the folder here, so the choice must have reached the
            // disk during ChangeLanguage; the test makes no separate save call.
            Assert.Equal("tr", reopened.Plain.GetString(LocalizationManager.CurrentLanguageKey, ""));
        }
        finally
        {
            // The static stores are detached before the folder they were opened on is deleted.
            SaveManager.UseStores(null);
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("TWO", new[] { "1", "2" }, "A1B2C")]
    [InlineData("ONLY", new[] { "x" }, "x")]
    [InlineData("TWO", new[] { "1" }, "A1B{}C")]
    [InlineData("TWO", new string[0], "A{}B{}C")]
    [InlineData("TWO", new[] { "1", "2", "3" }, "A1B2C")]
    [InlineData("MISSING", new[] { "1" }, "")]
    public void Placeholders_fill_in_order_and_missing_arguments_keep_their_place(string key, string[] arguments, string expected)
    {
        // Each argument takes the next "{}" from the left. For "A{}B{}C", one argument "1" gives
        // "A1B{}C", and a third argument has no place left and is dropped.
        var f = new LocalizationFixture();
        Assert.Equal(expected, f.Data.GetLocalizedText(key, arguments));
    }

    [Fact]
    public void Missing_keys_and_languages_read_empty_and_xx_and_line_breaks_are_applied()
    {
        var f = new LocalizationFixture();
        Assert.Equal("", f.Data.GetLocalizedText("NO_SUCH_KEY"));
        // The cast selects the overload that takes a language; a bare null would not say which one
        // is meant.
        Assert.Equal("", f.Data.GetLocalizedText("PLAY", (Language?)null));
        Assert.Equal("Season 3", f.Data.GetLocalizedText("SEASON_XX", "3"));

        // The order of these three reads matters. The text first comes back with a backslash and
        // an n, the call with true turns them into a real line break, and the plain call after it
        // returns the converted text too.
        Assert.Equal("One\\nTwo", f.Data.GetLocalizedText("LINES"));
        Assert.Equal("One\nTwo", f.Data.GetLocalizedText("LINES", true));
        Assert.Equal("One\nTwo", f.Data.GetLocalizedText("LINES"));
        Assert.Equal("Oyna", f.Data.GetLocalizedText("PLAY", f.Data.GetLanguage("tr")));
    }

    [Fact]
    public void Missing_data_gives_an_empty_set_that_fails_nothing()
    {
        // The folder exists but holds no content, so the loader finds no localization data; the
        // manager must still give a usable instance with no languages.
        var empty = Path.Combine(Path.GetTempPath(), "countersteer-no-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(empty);
        LocalizationManager.Configure(new ResourceLoader(empty), new MemoryLanguageChoiceStore(), () => "English");
        Assert.Empty(LocalizationManager.Instance.Languages);
        Assert.Equal("", LocalizationManager.Instance.GetLocalizedText("PLAY"));
        // With no languages present "en" is unknown, so the change is refused and the current
        // language stays null.
        LocalizationManager.Instance.ChangeLanguage("en");
        Assert.Null(LocalizationManager.Instance.CurrentLanguage);
    }
}
