/*
 * Builds the settings screen around one GameSettings component, which holds the values while the
 * controls only show them. Data runs both ways through it: a press or a slider move calls a method
 * of GameSettings, and the volume, cycle and quality rows add a handler to its Shown event that
 * reads the value back into the control. Build places the rows from top to bottom by a running
 * index, then adds the language panel as a sibling of the rows window and leaves it switched off.
 */
using System.Globalization;
using System.Numerics;
using Countersteer.Game.Localization;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Ui;
using Color = Countersteer.Platform.Rendering.Color;

namespace Countersteer.Game.Frontend.Settings;

/// <summary>
/// Builds the settings screen under a parent (the menu's canvas or the race's): a window of rows, each a
/// label and its control, and beside it the language panel. The same screen serves the menu and the pause menu.
/// </summary>
public static class SettingsPanelBuilder
{
    public const string RowsName = "Settings Rows";

    private static readonly Vector2 WindowSize = new(1180f, 940f);
    private const float RowHeight = 64f;
    /// <summary>
    /// Centre of the controls, measured from the row's middle. A row is 1080 wide and its label
    /// takes the left 400, ending at -140; a 520 wide control centred on 170 starts at -90, so the
    /// two stay apart.
    /// </summary>
    private const float ControlX = 170f;

    /// <summary>The settings screen object ("Settings Panel") with its <see cref="GameSettings"/>, switched on.</summary>
    public static GameSettings Build(GameObject parent)
    {
        var root = UiBuilder.CreateRect(parent, GameSettings.ObjectName);
        root.Stretch();
        var dim = UiBuilder.CreateImage(root.GameObject, "Dim", new Color(0f, 0f, 0f, 0.6f));
        dim.RectTransform.Stretch();
        var settings = root.GameObject.AddComponent<GameSettings>();
        root.GameObject.AddComponent<Rendering.SafeAreaCorrector>();

        var window = UiBuilder.CreatePanel(root.GameObject, RowsName, WindowSize);
        window.Color = new Color(0.05f, 0.05f, 0.06f, 0.94f);
        // This is the rows window, not the root, so it can be switched on and off apart from the
        // language panel under the same root.
        settings.settingsPanel = window.GameObject;
        var title = MenuLook.CreateText(window.GameObject, "Title", "SETTINGS", 54f, MenuLook.Accent, style: FontStyle.Bold);
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -55f), new Vector2(900f, 80f));

        // Each call takes the next index, so the order of the calls is the order on screen; a row
        // put in between moves the later ones down by RowHeight.
        var row = 0;
        foreach (var (channel, key) in new[] { (AudioChannel.Music, "MUSIC_VOLUME"), (AudioChannel.Effects, "EFFECT_VOLUME"), (AudioChannel.Car, "CAR_VOLUME") })
        {
            VolumeRow(window.GameObject, settings, row++, channel, key);
        }

        // The name is looked up when Shown is raised, not here, so the label follows the setting's
        // value at that moment.
        CycleRow(window.GameObject, settings, row++, "CONTROLS", settings.ChangeCarControlType, () => MenuLook.Localized(GameSettings.ControlNames[settings.carControlInt]));
        CycleRow(window.GameObject, settings, row++, "SPEED_UNIT", settings.ChangeKmOrMph, () => MenuLook.Localized(GameSettings.KmMphNames[settings.kmMphInt]));
        QualityRow(window.GameObject, settings, row++);
        CycleRow(window.GameObject, settings, row++, "WINDOW", settings.ToggleFullscreen, () => MenuLook.Localized(settings.IsFullscreen ? "FULLSCREEN" : "WINDOWED"));
        CycleRow(window.GameObject, settings, row++, "RESOLUTION", settings.NextWindowSize, () =>
        {
            var (w, h) = GameSettings.WindowSizes[settings.WindowSizeIndex];
            return string.Create(CultureInfo.InvariantCulture, $"{w} × {h}");
        });
        // Shows the language's own name rather than a localized key, and nothing when there is no
        // current language. Pressing it opens the language panel instead of stepping to a next
        // value.
        CycleRow(window.GameObject, settings, row++, "LANGUAGE", settings.ShowLanguagePanel, () => LocalizationManager.Instance.CurrentLanguage?.languageName ?? "");
        ConsentSettingsRow.Attach(Row(window.GameObject, row++, "PRIVACY"), settings, ControlX);

        var close = KeyedButton(window.GameObject, "Close Button", "BACK", new Vector2(420f, 90f), settings.Close);
        close.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 45f), new Vector2(420f, 90f));

        // Built after the settings component exists, since the panel's manager keeps a reference
        // to it for its way back and for closing the whole screen.
        settings.languageManager = LanguagePanelBuilder.Build(root.GameObject, settings);
        // Starting switched off means that showing the panel enables its manager, whose OnEnable
        // sets the ticked language back to the current one.
        settings.languageManager.GameObject.SetActive(false);
        return settings;
    }

    /// <summary>A button whose label is a key's text; the settings play their own sounds, so it has no click sound.</summary>
    public static Button KeyedButton(GameObject parent, string name, string key, Vector2 size, Action press, Color? color = null)
    {
        // The button gets no text of its own; the Localize component added to its label carries
        // the key.
        var button = UiBuilder.CreateButton(parent, name, "", color ?? MenuLook.ButtonColor, size, press);
        MenuLook.Label(button).GameObject.AddComponent<Localize>().TargetKey = key;
        return button;
    }

    private static RectTransform Row(GameObject window, int index, string key)
    {
        var row = UiBuilder.CreateRect(window, key + " Row");
        // Row 3 sits at -140 - 3 * 64 = -332. The height is 10 less than the step, which leaves a
        // gap between neighbouring rows.
        row.Place(new Vector2(0.5f, 1f), new Vector2(0f, -140f - index * RowHeight), new Vector2(WindowSize.X - 100f, RowHeight - 10f));
        var label = MenuLook.CreateText(row.GameObject, "Label", key, 32f, UiBuilder.SecondaryTextColor, TextAnchor.MiddleLeft);
        label.RectTransform.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(400f, RowHeight - 10f), new Vector2(0f, 0.5f));
        // Lets a long translation shrink to the label's 400 width, while the maximum keeps short
        // ones at the normal size.
        label.BestFit = true;
        label.MaxSize = 32;
        return row;
    }

    private static void VolumeRow(GameObject window, GameSettings settings, int index, AudioChannel channel, string key)
    {
        var row = Row(window, index, key);
        var size = new Vector2(64f, 60f);
        var minus = UiBuilder.CreateButton(row.GameObject, "Down Button", "-", MenuLook.ButtonColor, size, () => settings.StepVolume(channel, -1));
        // The two step buttons sit 260 either side of the slider's centre, at -90 and 430, clear
        // of the slider's own span from -20 to 360.
        minus.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(ControlX - 260f, 0f), size);
        var slider = UiBuilder.CreateSlider(row.GameObject, "Slider", new Vector2(380f, 16f), MenuLook.Accent);
        slider.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(ControlX, 0f), new Vector2(380f, 16f));
        slider.OnValueChanged.AddListener(v => settings.SetVolume(channel, v));
        var plus = UiBuilder.CreateButton(row.GameObject, "Up Button", "+", MenuLook.ButtonColor, size, () => settings.StepVolume(channel, 1));
        plus.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(ControlX + 260f, 0f), size);
        // Setting the value without notifying keeps a refresh from running the OnValueChanged
        // listener, which would send the shown value back through SetVolume as if the player had
        // moved the slider.
        settings.Shown += () => slider.SetValueWithoutNotify(settings.LinearVolume(channel));
    }

    private static void CycleRow(GameObject window, GameSettings settings, int index, string key, Action press, Func<string> shown)
    {
        var row = Row(window, index, key);
        var size = new Vector2(520f, 62f);
        var button = UiBuilder.CreateButton(row.GameObject, "Button", "", MenuLook.ButtonColor, size, press);
        button.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(ControlX, 0f), size);
        var label = MenuLook.Label(button);
        label.FontSize = 30f;
        // The label is written only here: it stays empty until Shown is first raised, and a press
        // changes the text only once Shown is raised again.
        settings.Shown += () => label.Value = shown();
    }

    private static void QualityRow(GameObject window, GameSettings settings, int index)
    {
        var row = Row(window, index, "QUALITY");
        var size = new Vector2(166f, 62f);
        var buttons = new List<Button>();
        for (var tier = 0; tier < GameSettings.QualityNames.Length; tier++)
        {
            // The handler needs its own copy, as the shared loop variable ends at
            // QualityNames.Length, which is no tier.
            var chosen = tier;
            var button = KeyedButton(row.GameObject, GameSettings.QualityNames[tier], GameSettings.QualityNames[tier], size, () => settings.ChangeQuality(chosen));
            // Tier 1 sits on ControlX, so the row is centred for three tiers: the middles fall at
            // -7, 170 and 347, and the buttons with their gaps span 520, the width of a cycle
            // button.
            button.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(ControlX + (tier - 1) * (size.X + 11f), 0f), size);
            MenuLook.Label(button).FontSize = 28f;
            buttons.Add(button);
        }

        settings.Shown += () =>
        {
            for (var tier = 0; tier < buttons.Count; tier++)
            {
                // The list is filled in tier order, so a button's index is its tier. Repainting
                // them all also clears the accent from the tier chosen before.
                if (buttons[tier].TargetGraphic is Image image) image.Color = tier == settings.qualityInt ? MenuLook.Accent : MenuLook.ButtonColor;
            }
        };
    }
}
