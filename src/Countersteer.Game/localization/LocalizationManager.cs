using System.Globalization;
using Countersteer.Platform.Application;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Resources;

namespace Countersteer.Game.Localization;

/// <summary>
/// All of the game's texts: the languages and the rule that picks the current one: the player's choice
/// (kept under "settings.language.current"), else the device's language when the data asks for it and
/// has it, else the start language. Read from content/TinyLocalization/LocalizationManager.json, which
/// names the languages; each language's texts are in content/TinyLocalization/CODE.json. The choice is
/// kept in the plain preference store unless <see cref="Configure"/> says otherwise.
/// The current language is remembered until the choice changes or <see cref="Refresh"/> is called.
/// </summary>
public sealed class LocalizationManager
{
    public const string AssetFolder = "TinyLocalization";
    public const string AssetPath = AssetFolder + "/LocalizationManager";
    public const string CurrentLanguageKey = "settings.language.current";

    private static LocalizationManager? _instance;
    private static ResourceLoader? _resources;
    private static ILanguageChoiceStore _store = new PlainPreferenceLanguageChoice();
    private static Func<string> _deviceLanguage = static () => ApplicationServices.SystemLanguageName(CultureInfo.CurrentUICulture);

    private Language? _current;
    private bool _currentKnown;

#pragma warning disable IDE1006 // the content's own field names
    public List<Language> languages = [];

    public string startLanguage = "";

    public bool StartWithDeviceLanguage;

    /// <summary>The codes of the languages whose files the data lists, in the order the language panel shows them.</summary>
    public List<string> languageFiles = [];
#pragma warning restore IDE1006

    /// <summary>Raised with the new code when the player's language changes.</summary>
    public static event Action<string>? OnChangeLanguage;

    /// <summary>The localization data, read on first use; an empty set (every text "") when it is missing.</summary>
    public static LocalizationManager Instance => _instance ??= Load(_resources ?? new ResourceLoader(ResourceLoader.FindContentRoot()));

    /// <summary>Where the choice is kept (the plain preference store) and how the device's language is found; the data is read again.</summary>
    public static void Configure(ResourceLoader resources, ILanguageChoiceStore store, Func<string> deviceLanguageName)
    {
        _resources = resources;
        _store = store;
        _deviceLanguage = deviceLanguageName;
        _instance = null;
    }

    /// <summary>Uses given data instead of the content's (tests, tools).</summary>
    public static void UseData(LocalizationManager data)
    {
        _instance = data;
    }

    public List<Language> Languages => [.. languages];

    public Language? GetLanguage(string code)
    {
        foreach (var language in languages)
        {
            if (language.code == code) return language;
        }

        return null;
    }

    public string StartLanguage
    {
        get
        {
            if (StartWithDeviceLanguage)
            {
                var device = LanguageNameToCode(_deviceLanguage());
                if (device.Length > 0 && GetLanguage(device) != null) return device;
            }

            return startLanguage;
        }
        set
        {
            startLanguage = value;
            Refresh();
        }
    }

    public Language? CurrentLanguage
    {
        get
        {
            if (_currentKnown) return _current;
            _current = GetLanguage(_store.GetString(CurrentLanguageKey, "")) ?? GetLanguage(StartLanguage);
            _currentKnown = true;
            return _current;
        }
    }

    /// <summary>Forgets the remembered current language, so the next read follows the store and the device again.</summary>
    public void Refresh() => _currentKnown = false;

    public void ChangeLanguage(string code)
    {
        if (GetLanguage(code) == null)
        {
            Log.Error("TinyLocalization: Can't change language. Language not exist.");
            return;
        }

        _store.SetString(CurrentLanguageKey, code);
        Refresh();
        OnChangeLanguage?.Invoke(code);
    }

    public string GetLocalizedText(string key) => CurrentLanguage?.GetText(key) ?? "";

    public string GetLocalizedText(string key, bool hasLineBreak) => CurrentLanguage?.GetText(key, hasLineBreak) ?? "";

    /// <summary>The text with every "XX" replaced by the value (amounts, counts, season numbers).</summary>
    public string GetLocalizedText(string key, string replaceValueForXX)
    {
        var language = CurrentLanguage;
        return language == null ? "" : language.GetText(key).Replace("XX", replaceValueForXX, StringComparison.Ordinal);
    }

    public string GetLocalizedText(string key, string[] arguments) => CurrentLanguage?.GetText(key, arguments) ?? "";

    public string GetLocalizedText(string key, Language? lang) => lang?.GetText(key, true) ?? "";

    /// <summary>The code of a device language by its name as the platform reports it ("Portuguese - BR" is "ptbr"); "" for a name not in the table.</summary>
    public static string LanguageNameToCode(string systemName) => DeviceLanguages.Codes.GetValueOrDefault(systemName ?? "", "");

    private static LocalizationManager Load(ResourceLoader resources)
    {
        var data = resources.Load<LocalizationManager>(AssetPath);
        if (data == null)
        {
            Log.Warning($"{AssetPath}.json: no localization data; every text is empty");
            return new LocalizationManager();
        }

        // The loader keeps the asset it read, so a second load starts from its list of files again.
        data.languages.Clear();
        data.Refresh();
        foreach (var code in data.languageFiles)
        {
            var language = resources.Load<Language>(AssetFolder + "/" + code);
            if (language == null) Log.Error($"{AssetFolder}/{code}.json: language file missing or unreadable");
            else if (language.code != code) Log.Error($"{AssetFolder}/{code}.json: code: \"{language.code}\" does not match its file name");
            else data.languages.Add(language);
        }

        return data;
    }
}
