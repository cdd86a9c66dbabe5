/*
 * Lays out the language panel and wires it to the LanguageManager it adds to the window. Button
 * presses call the manager, and the manager is handed the buttons and the caption, so that its
 * RefreshConfirmButton can recolour, move and recaption them as the ticked language changes.
 */
using System.Numerics;
using Countersteer.Game.Localization;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Ui;
using Color = Countersteer.Platform.Rendering.Color;

namespace Countersteer.Game.Frontend.Settings;

/// <summary>Builds the language panel: a grid of the languages by their own names, the back button and the confirm button.</summary>
public static class LanguagePanelBuilder
{
    private static readonly Vector2 WindowSize = new(1000f, 780f);

    public static LanguageManager Build(GameObject parent, GameSettings settings)
    {
        var window = UiBuilder.CreatePanel(parent, LanguageManager.ObjectName, WindowSize);
        window.Color = new Color(0.05f, 0.05f, 0.06f, 0.94f);
        var manager = window.GameObject.AddComponent<LanguageManager>();
        manager.gameSettings = settings;
        var title = MenuLook.CreateText(window.GameObject, "Title", "LANGUAGE", 54f, MenuLook.Accent, style: FontStyle.Bold);
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -55f), new Vector2(800f, 80f));

        var size = new Vector2(280f, 80f);
        var languages = LocalizationManager.Instance.Languages;
        for (var i = 0; i < languages.Count; i++)
        {
            // A local made in the loop body gives each handler its own code; the loop variable is
            // shared and would equal languages.Count by the time a button is pressed.
            var code = languages[i].code;
            // Three columns filled row by row, with integer division choosing the row: i = 4 gives
            // column 0 and row 1, so x = 0 and y = -170 - 104 = -274.
            var at = new Vector2((i % 3 - 1) * (size.X + 30f), -170f - i / 3 * (size.Y + 24f));
            var button = UiBuilder.CreateButton(window.GameObject, "Language " + code, languages[i].languageName, MenuLook.ButtonColor, size, () => manager.LanguageButtonSelected(code));
            button.RectTransform.Place(new Vector2(0.5f, 1f), at, size);
            manager.togglesAndLangsDict[code] = button;
        }

        var back = SettingsPanelBuilder.KeyedButton(window.GameObject, "Back Button", "BACK", new Vector2(360f, 90f), manager.BackButton_Action);
        back.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(-200f, 70f), new Vector2(360f, 90f));
        manager.backButton = back.GameObject;
        // The caption starts empty because it depends on the state and the ticked language;
        // RefreshConfirmButton writes it through confirmationText.
        var confirm = UiBuilder.CreateButton(window.GameObject, "Confirm Button", "", MenuLook.Accent, new Vector2(360f, 90f), manager.SaveLanguageAndExit);
        confirm.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(LanguageManager.ConfirmOffset, 70f), new Vector2(360f, 90f));
        confirm.GameObject.AddComponent<MenuFocusFirst>();
        manager.confirmButton = confirm.RectTransform;
        manager.confirmationText = MenuLook.Label(confirm);
        return manager;
    }
}
