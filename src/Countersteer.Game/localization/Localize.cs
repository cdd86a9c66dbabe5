using Countersteer.Platform.Objects;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Localization;

/// <summary>
/// Puts the text of a key, in the current language, on the text of its object, followed by
/// <see cref="Postfix"/>. It sets the text whenever it is switched on and, while on, again whenever the
/// language or its key's text changes, so a text made after a scene load (a list entry, a popup) reads
/// in the right language too. The application hub still calls <see cref="Init"/> on every text of a newly loaded scene.
/// </summary>
public sealed class Localize : Component
{
#pragma warning disable IDE1006 // the content's own field names
    public string targetKey = "";

    public string postfix = "";
#pragma warning restore IDE1006

    public string TargetKey
    {
        get => targetKey;
        set
        {
            targetKey = value ?? "";
            UpdateLocalizeText();
        }
    }

    public string Postfix
    {
        get => postfix;
        set
        {
            postfix = value ?? "";
            UpdateLocalizeText();
        }
    }

    public void Init() => UpdateLocalizeText();

    public void UpdateLocalizeText()
    {
        if (GameObject == null) return;
        var text = GetComponent<Text>();
        if (text == null) return;
        text.Value = LocalizationManager.Instance.GetLocalizedText(targetKey) + postfix;
    }

    public void OnChangeLanguage(string languageCode) => UpdateLocalizeText();

    public void OnKeySet(string languageCode, LocalizationKey changedKey)
    {
        if (changedKey.key == targetKey) UpdateLocalizeText();
    }

    protected override void OnEnable()
    {
        LocalizationManager.OnChangeLanguage += OnChangeLanguage;
        Language.OnKeySet += OnKeySet;
        Init();
    }

    protected override void OnDisable()
    {
        LocalizationManager.OnChangeLanguage -= OnChangeLanguage;
        Language.OnKeySet -= OnKeySet;
    }
}
