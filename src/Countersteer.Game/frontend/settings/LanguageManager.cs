using Countersteer.Game.Audio;
using Countersteer.Game.Core;
using Countersteer.Game.Localization;
using Countersteer.Game.Services.Analytics;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend.Settings;

/// <summary>
/// The language panel inside the settings screen: one choice per language, the language in force ticked,
/// and a confirm button captioned in the ticked language: "next" at the first start, "OK" when the
/// language stays, "confirm and restart" when it changes. A change is stored and the game reloads the
/// scene in the new language.
/// </summary>
public sealed class LanguageManager : Component
{
    public const string ObjectName = "Language Panel";

    /// <summary>The plain preference the first start's choice sets.</summary>
    public const string IsLanguageSetKey = "isLanguageSet";

    /// <summary>How far right of the middle the confirm button sits beside the back button.</summary>
    public const float ConfirmOffset = 200f;

#pragma warning disable IDE1006 // the scene's own field names
    public string currentLang = "";
    public string tempLang = "";
    public GameObject? backButton;
    public Dictionary<string, Button> togglesAndLangsDict = [];
    public GameSettings? gameSettings;
    public bool isFirstTime;
    public Text? confirmationText;

    /// <summary>The confirm button: in the middle at the first start, where there is no back button beside it.</summary>
    public RectTransform? confirmButton;
    public LangSelectState langSelectState;
#pragma warning restore IDE1006

    /// <summary>Where a changed language leads: the hub's reload in the game, a recorder in tests.</summary>
    public Action? Reload { get; set; }

    /// <summary>Where the first start's choice leads: the main menu.</summary>
    public Action? LoadMainMenu { get; set; }

    /// <summary>True until the player at the window has chosen a language once.</summary>
    public static bool FirstStartPending(Platform.Engine engine) =>
        engine.Services.Get<FirstStartLanguageChoice>() != null && SaveManager.IsBound && !SaveManager.PlainStore.HasKey(IsLanguageSetKey);

    public static readonly IReadOnlyDictionary<LangSelectState, string> CaptionKeys = new Dictionary<LangSelectState, string>
    {
        [LangSelectState.FirstTime] = "NEXT",
        [LangSelectState.SameSelectedLang] = "OK",
        [LangSelectState.DifferentSelectedLang] = "CONFIRM_AND_RESTART",
    };

    protected override void OnEnable()
    {
        currentLang = tempLang = LocalizationManager.Instance.CurrentLanguage?.code ?? "";
        RefreshConfirmButton();
        FocusConfirmButton();
    }

    /// <summary>The first start: the settings screen shows only this panel, with no way back.</summary>
    public void FirstRunSetLanguage()
    {
        gameSettings?.GameObject.SetActive(true);
        isFirstTime = true;
        gameSettings?.ShowLanguagePanel();
        RefreshConfirmButton();
        FocusConfirmButton();
    }

    /// <summary>
    /// The keys start on the confirm button, its ring showing: Enter goes on with the ticked language,
    /// and the arrows lead up into the list from there.
    /// </summary>
    private void FocusConfirmButton()
    {
        if (confirmButton?.GetComponent<Button>() is not { } confirm) return;
        Engine.Objects.FindObjectOfType<MenuFocus>()?.Focus(confirm);
    }

    public void LanguageButtonSelected(string code)
    {
        AudioManager.Of(Engine)?.PlayToggleSFX();
        tempLang = code;
        RefreshConfirmButton();
    }

    public void BackButton_Action() => gameSettings?.ShowSettingsPanel();

    public void SaveLanguageAndExit()
    {
        currentLang = tempLang;
        switch (langSelectState)
        {
            case LangSelectState.DifferentSelectedLang:
                ChangeLangAndReload();
                (Reload ?? (() => ISceneFlow.Of(Engine)?.ReloadLoadLevel()))();
                break;
            case LangSelectState.SameSelectedLang:
                gameSettings?.ShowSettingsPanel();
                break;
            default:
                if (!SaveManager.PlainStore.HasKey(IsLanguageSetKey)) SaveManager.PlainStore.SetInt(IsLanguageSetKey, 1);
                ChangeLangAndReload();
                SaveManager.SaveAll();
                isFirstTime = false;
                (LoadMainMenu ?? (() => ISceneFlow.Of(Engine)?.LoadMainMenu()))();
                break;
        }
    }

    private void ChangeLangAndReload()
    {
        AudioManager.Of(Engine)?.PlayButtonSFX();
        if (currentLang.Length > 0) LocalizationManager.Instance.ChangeLanguage(currentLang);
        SaveManager.SaveAll();
        AnalyticsManager.Instance?.LogLanguage(currentLang);
        GameObject.SetActive(false);
        gameSettings?.GameObject.SetActive(false);
    }

    /// <summary>The state, the ticked choice, the back button and the caption in the ticked language.</summary>
    public void RefreshConfirmButton()
    {
        langSelectState = isFirstTime ? LangSelectState.FirstTime
            : currentLang == tempLang ? LangSelectState.SameSelectedLang
            : LangSelectState.DifferentSelectedLang;
        backButton?.SetActive(!isFirstTime);
        if (confirmButton != null) confirmButton.AnchoredPosition = confirmButton.AnchoredPosition with { X = isFirstTime ? 0f : ConfirmOffset };
        foreach (var (code, toggle) in togglesAndLangsDict)
        {
            if (toggle.TargetGraphic is Image image) image.Color = code == tempLang ? MenuLook.Accent : MenuLook.ButtonColor;
        }

        if (confirmationText != null) confirmationText.Value = CaptionIn(tempLang, CaptionKeys[langSelectState]);
    }

    /// <summary>A key's text in the given language, or in the start language when there is no such language.</summary>
    public static string CaptionIn(string code, string key)
    {
        var data = LocalizationManager.Instance;
        return data.GetLocalizedText(key, data.GetLanguage(code) ?? data.GetLanguage(data.StartLanguage));
    }
}
