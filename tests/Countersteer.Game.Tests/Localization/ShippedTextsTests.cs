/*
 * Checks the shipped localization content against the languages expected, the keys the game uses
 * and the glyphs of its fonts. Load points the static manager at the real content with an empty
 * choice store and an English device, and most tests start from the data it returns. The larger
 * checks gather their findings in a list or set and assert at the end that it is empty, so one run
 * reports them together. The keys to look for come from literals, settings names, enum names and
 * the game constants' tables.
 */
using System.Globalization;
using System.Text.Json;
using Countersteer.Game.Core;
using Countersteer.Game.Localization;
using Countersteer.Platform.Application;
using Countersteer.Platform.Resources;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Tests.Localization;

/// <summary>The texts the game ships: every language complete, consistent with English, and drawable in the shipped fonts.</summary>
public class ShippedTextsTests
{
    private static readonly ResourceLoader Content = new(ResourceLoader.FindContentRoot());

    /// <summary>
    /// The store is new on each call, so a language chosen by an earlier test does not carry over.
    /// </summary>
    private static LocalizationManager Load()
    {
        LocalizationManager.Configure(Content, new MemoryLanguageChoiceStore(), () => "English");
        return LocalizationManager.Instance;
    }

    [Fact]
    public void Nine_languages_ship_with_english_to_start_and_the_device_language_first()
    {
        var data = Load();
        // The comparison is by sequence, so reordering the shipped languages fails it as well as
        // adding or removing one.
        Assert.Equal(["en", "ru", "tr", "ja", "de", "fr", "es", "ptbr", "it"], data.Languages.Select(l => l.code));
        Assert.Equal("en", data.startLanguage);
        Assert.True(data.StartWithDeviceLanguage);
        // The table maps device names to codes, so this searches it backwards by value. A code
        // without a row yields a default pair with a null key, which becomes "" and fails the
        // assertion.
        Assert.All(data.Languages, l => Assert.NotEqual("", DeviceLanguages.Codes.FirstOrDefault(p => p.Value == l.code).Key ?? ""));
    }

    /// <summary>The first start follows the system's culture into every shipped language; a culture without texts gets English.</summary>
    [Theory]
    [InlineData("en-US", "en")]
    [InlineData("en-GB", "en")]
    [InlineData("ru-RU", "ru")]
    [InlineData("tr-TR", "tr")]
    [InlineData("ja-JP", "ja")]
    [InlineData("de-DE", "de")]
    [InlineData("de-AT", "de")]
    [InlineData("fr-FR", "fr")]
    [InlineData("fr-CA", "fr")]
    [InlineData("es-ES", "es")]
    [InlineData("es-MX", "es")]
    [InlineData("pt-BR", "ptbr")]
    [InlineData("it-IT", "it")]
    [InlineData("pt-PT", "en")]
    [InlineData("zh-CN", "en")]
    [InlineData("ko-KR", "en")]
    public void The_first_start_speaks_the_system_culture_s_language(string culture, string code)
    {
        var store = new MemoryLanguageChoiceStore();
        // The culture is first turned into a device language name, which the manager then maps to
        // a code. That is why pt-BR reaches "ptbr" while pt-PT, with no shipped texts of its own,
        // falls back to "en".
        var system = ApplicationServices.SystemLanguageName(CultureInfo.GetCultureInfo(culture));
        LocalizationManager.Configure(Content, store, () => system);
        Assert.Equal(code, LocalizationManager.Instance.CurrentLanguage?.code);

        // The player's choice outlives the system's language.
        var other = code == "tr" ? "de" : "tr";
        LocalizationManager.Instance.ChangeLanguage(other);
        // Configuring again with the same store stands for the next start: the system language is
        // unchanged, so only the stored choice explains the result.
        LocalizationManager.Configure(Content, store, () => system);
        Assert.Equal(other, LocalizationManager.Instance.CurrentLanguage?.code);
    }

    [Fact]
    public void Every_language_has_every_key_of_english_with_a_text_and_the_same_placeholders()
    {
        var data = Load();
        var english = data.GetLanguage("en")!;
        var faults = new List<string>();
        // English passes through the loop too. Compared with itself it can have no missing or
        // extra keys, but its duplicates and empty texts are still found.
        foreach (var language in data.Languages)
        {
            var keys = language.Keys.Select(k => k.key).ToList();
            foreach (var missing in english.Keys.Select(k => k.key).Except(keys)) faults.Add($"{language.code}: {missing}: missing");
            foreach (var extra in keys.Except(english.Keys.Select(k => k.key))) faults.Add($"{language.code}: {extra}: not in English");
            foreach (var duplicate in keys.GroupBy(k => k).Where(g => g.Count() > 1)) faults.Add($"{language.code}: {duplicate.Key}: twice");
            foreach (var pair in language.Keys)
            {
                if (string.IsNullOrWhiteSpace(pair.textValue)) faults.Add($"{language.code}: {pair.key}: empty");
                var reference = english.GetText(pair.key);
                // The last marker is a backslash followed by n, as the texts store a line break,
                // not a newline character. Only the counts are compared, so a translation may move
                // a marker within the sentence.
                foreach (var marker in new[] { "XX", "{}", "\\n" })
                {
                    if (Count(reference, marker) != Count(pair.textValue, marker)) faults.Add($"{language.code}: {pair.key}: \"{marker}\" count differs from English");
                }
            }
        }

        Assert.Empty(faults);
    }

    [Fact]
    public void The_keys_the_game_asks_for_exist()
    {
        var english = Load().GetLanguage("en")!;
        var asked = new List<string>
        {
            "NEXT", "OK", "CONFIRM_AND_RESTART", "YES", "NO", "PLAY", "LOCKED", "BUY", "SAVE", "HOME", "RESTART", "CONTINUE",
            "READY", "GO", "AND", "SCORE", "SEASON", "TRACK", "SEASON_XX", "Number_of_Laps", "TIME_IS_UP", "DRIFT_GATE",
            "START_DRIFTING", "EDGE_DRIFT", "RACE_FINISIHED", "RACE_FAILED", "ALL_CONES_DOWN", "DRIFT_FAILED", "CAR_CRASHED",
            "MISSION_COMPLETED", "MISSION_FAILED", "WATCH_AD", "MISS_OUT_IN_XX", "MISS_OUT", "NEXT_SEASON", "RETRY_MAIN_MISSION",
            "GO_TO_CAR", "MAX_FUN", "NO_TIME_LIMIT", "UNLOCK_IN_CAREER", "WATCH_VIDEO", "You_Dont_Have_Gold", "You_Dont_Have_Cash",
            "CONFIRM_MODIFICATION_EXIT_POPUP_MESSAGE", "SURE_QUIT_GAME", "ENJOY_GAME_MESSAGE", "INSUFFICIENT_MOD_CARD_POPUP_TEXT",
            "SPECIAL_OFFER", "OUT_OF_TIRES", "Watch_video_for_2_tire", "Watch_video_for_1_tire", "TRACK_OF_THE_DAY", "GDPR_In_Game_Note",
            "CONT_DRIFT_SCORE", "CONT_EDGE_DRIFT_SCORE", "TIME_REMAINING", "SUCCESSFUL_DRIFT_SCORE", "SUCCESSFUL_EDGE_DRIFT_SCORE",
            "NO_BRAKES", "MAX_CRASH_ALLOWED", "FINISH_WITH_DRIFT_ANGLE", "REVERSE_FINISH", "MISS_SLALOM_FLAGS", "DONT_MISS_SLALOM_FLAGS",
            "COLLIDE_X_CONES", "DONT_COLLIDE_CONES", "SPEND_SECONDS_COCKPIT", "REACH_DRIFT_ANGLE", "FINISH_SPEED", "CROSS_THE_FINISH_LINE",
            "REACH_SPEED", "DRIFT_FOR_SECONDS",
        };
        // The race's own captions: the HUD's lap line, the pause title, the wrong-way warning.
        asked.AddRange(["LAP", "PAUSED", "WRONG_WAY", "RECOVER", "SECONDS"]);
        asked.AddRange(["SETTINGS", "MUSIC_VOLUME", "EFFECT_VOLUME", "CAR_VOLUME", "CONTROLS", "SPEED_UNIT", "QUALITY", "WINDOW", "WINDOWED", "FULLSCREEN", "RESOLUTION", "LANGUAGE"]);
        // These arrays hold text keys, so a new control, quality or speed unit name needs an entry
        // in the texts.
        asked.AddRange([.. Frontend.Settings.GameSettings.KmMphNames, .. Frontend.Settings.GameSettings.ControlNames, .. Frontend.Settings.GameSettings.QualityNames]);
        // The enum member names themselves serve as keys; renaming a member without renaming its
        // key makes this test fail.
        asked.AddRange(Enum.GetNames<TrackName>());
        asked.AddRange(Enum.GetNames<WorldName>());
        asked.AddRange(Enum.GetNames<SeasonNames>());
        // Each season needs two entries, one under its name and one under the name with "_INFO"
        // added.
        asked.AddRange(Enum.GetNames<SeasonNames>().Select(n => n + "_INFO"));
        asked.AddRange(InfoTableKeys());

        var missing = asked.Where(k => !english.ContainsKey(k)).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_character_of_every_text_has_a_glyph_in_both_fonts()
    {
        var data = Load();
        var fonts = new FontLibrary(Content);
        // The set keeps one line per language, character and font, however many texts use the
        // character.
        var missing = new SortedSet<string>();
        foreach (var language in data.Languages)
        {
            // The language's own name is checked along with its texts, as it is not among the
            // keys.
            foreach (var text in language.Keys.Select(k => k.textValue).Append(language.languageName))
            {
                // Runes keep a surrogate pair together, so a character beyond U+FFFF is looked up
                // as one code point.
                foreach (var rune in text.EnumerateRunes())
                {
                    // Line breaks are not drawn, whether stored as a newline or as a backslash and
                    // n; the n itself is still checked and does no harm.
                    if (rune.Value is '\n' or '\\') continue;
                    foreach (var font in new[] { fonts.Regular!, fonts.Bold! })
                    {
                        if (!font.HasGlyph(rune.Value)) missing.Add($"{language.code}: U+{rune.Value:X4} {rune} ({font.Name})");
                    }
                }
            }
        }

        Assert.Empty(missing);
    }

    /// <summary>The text keys the info tables of the game constants name: reward, race-type and modification names.</summary>
    private static IEnumerable<string> InfoTableKeys()
    {
        // If the constants are absent the text becomes "{}", and GetProperty then throws for the
        // first table, so the test fails instead of passing with no keys. The document stays open
        // until the caller has finished enumerating.
        using var json = JsonDocument.Parse(Content.LoadText("GameConstants", ".json") ?? "{}");
        var root = json.RootElement;
        foreach (var table in new[] { "rewardTypeDict", "raceTypeDict" })
        {
            foreach (var row in root.GetProperty(table).EnumerateObject())
            {
                foreach (var field in new[] { "_name", "info" })
                {
                    // A row may lack either field or leave it empty; such a field names no key and
                    // is skipped.
                    if (row.Value.TryGetProperty(field, out var key) && key.GetString() is { Length: > 0 } k) yield return k;
                }
            }
        }

        foreach (var row in root.GetProperty("carModNameDict").EnumerateObject())
        {
            // The rows of this table are plain strings, not objects with fields.
            if (row.Value.GetString() is { Length: > 0 } k) yield return k;
        }
    }

    /// <summary>
    /// Counts matches that do not overlap by continuing after each one. In "A{}B{}C" the marker
    /// "{}" is found at 1, then from 3 at 4, then from 6 not at all, which gives 2. The marker must
    /// not be empty, since the search would then never move forward.
    /// </summary>
    private static int Count(string text, string marker)
    {
        var n = 0;
        for (var i = text.IndexOf(marker, StringComparison.Ordinal); i >= 0; i = text.IndexOf(marker, i + marker.Length, StringComparison.Ordinal)) n++;
        return n;
    }
}
