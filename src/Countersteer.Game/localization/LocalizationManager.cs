using System.Globalization;
using Countersteer.Platform.Application;
using Countersteer.Platform.Hosting;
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

    // Each engine reads its own copy of the data and keeps its own choice store and listeners.
    private static readonly EngineLocal<LocalizationManager?> _instanceOfEngine = new();
    private static readonly EngineLocal<ResourceLoader?> _resourcesOfEngine = new();
    private static readonly EngineLocal<ILanguageChoiceStore> _storeOfEngine = new(static () => new PlainPreferenceLanguageChoice());
    private static readonly EngineLocal<Func<string>> _deviceLanguageOfEngine = new(static () => static () => ApplicationServices.SystemLanguageName(CultureInfo.CurrentUICulture));
    private static readonly EngineLocal<Action<string>?> _onChangeLanguageOfEngine = new();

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
    public static event Action<string>? OnChangeLanguage
    {
        add => _onChangeLanguageOfEngine.Value += value;
        remove => _onChangeLanguageOfEngine.Value -= value;
    }

    /// <summary>The localization data, read on first use; an empty set (every text "") when it is missing.</summary>
    public static LocalizationManager Instance
    {
        get
        {
            if (_instanceOfEngine.Value is { } loaded) return loaded;
            // The running engine's loader reads through the content's compiled metadata; a loader of its own would build it by reflection.
            loaded = Load(_resourcesOfEngine.Value ?? EngineState.Current.Owner?.Resources ?? new ResourceLoader(ResourceLoader.FindContentRoot()));
            _instanceOfEngine.Value = loaded;
            return loaded;
        }
    }

    /// <summary>Where the choice is kept (the plain preference store) and how the device's language is found; the data is read again.</summary>
    public static void Configure(ResourceLoader resources, ILanguageChoiceStore store, Func<string> deviceLanguageName)
    {
        _resourcesOfEngine.Value = resources;
        _storeOfEngine.Value = store;
        _deviceLanguageOfEngine.Value = deviceLanguageName;
        _instanceOfEngine.Value = null;
    }

    /// <summary>Uses given data instead of the content's (tests, tools).</summary>
    public static void UseData(LocalizationManager data)
    {
        _instanceOfEngine.Value = data;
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
                var device = LanguageNameToCode(_deviceLanguageOfEngine.Value());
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
            _current = GetLanguage(_storeOfEngine.Value.GetString(CurrentLanguageKey, "")) ?? GetLanguage(StartLanguage);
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

        _storeOfEngine.Value.SetString(CurrentLanguageKey, code);
        Refresh();
        _onChangeLanguageOfEngine.Value?.Invoke(code);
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
