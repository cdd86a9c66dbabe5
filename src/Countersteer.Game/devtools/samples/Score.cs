/*
 * Rebuilds a label's whole text whenever the count is set, the component is enabled, the language
 * changes or a translation key is set.
 */
using Countersteer.Game.Localization;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Devtools.Samples;

/// <summary>A sample of a text built in code: the localized "SCORE", a space and the count, kept in the current language.</summary>
public sealed class Score : Component
{
    public const string ScoreKey = "SCORE";

    /// <summary>
    /// Writing this field directly leaves the label unchanged until the next refresh; the property
    /// redraws at once.
    /// </summary>
    public int scoreCount;

    public int ScoreCount
    {
        get => scoreCount;
        set
        {
            scoreCount = value;
            Refresh();
        }
    }

    protected override void OnEnable()
    {
        LocalizationManager.OnChangeLanguage += OnChangeLanguage;
        Language.OnKeySet += OnKeySet;
        // Catches up on language changes missed while disabled, when no handler was subscribed.
        Refresh();
    }

    protected override void OnDisable()
    {
        LocalizationManager.OnChangeLanguage -= OnChangeLanguage;
        Language.OnKeySet -= OnKeySet;
    }

    private void OnChangeLanguage(string languageCode) => Refresh();

    private void OnKeySet(string languageCode, LocalizationKey changedKey) => Refresh();

    private void Refresh()
    {
        var text = GetComponent<Text>();
        // Without a Text on this object the count is still stored, just not drawn.
        if (text != null) text.Value = LocalizationManager.Instance.GetLocalizedText(ScoreKey) + " " + scoreCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
