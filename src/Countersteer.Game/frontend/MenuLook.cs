using System.Numerics;
using Countersteer.Game.Core;
using Countersteer.Game.Localization;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Ui;
using Color = Countersteer.Platform.Rendering.Color;

namespace Countersteer.Game.Frontend;

/// <summary>The menu's look in one place: its colours, its buttons and labels with texts by key, and the currency icons.</summary>
public static class MenuLook
{
    public static readonly Color Accent = Color.FromHex("#FFB300");

    /// <summary>The colour of a button that is not the screen's main action.</summary>
    public static readonly Color ButtonColor = new(0.16f, 0.17f, 0.2f, 0.92f);

    public static readonly Color PositiveColor = Color.FromHex("#2EAD5B");

    /// <summary>Seconds a panel's elements take to slide in or out: quick, so the menu never keeps a player waiting.</summary>
    public const float PanelAnimationSeconds = 0.35f;

    /// <summary>The picture of a currency: a coin for money, a bar for gold, a play triangle for videos.</summary>
    public static Sprite? CurrencyIcon(CurrencyInGame1 currency) => currency switch
    {
        CurrencyInGame1.Money => Sprites.Coin,
        CurrencyInGame1.Gold => Sprites.GoldBar,
        CurrencyInGame1.Video => Sprites.PlayTriangle,
        _ => null,
    };

    /// <summary>A big rounded button whose label is the text of a key (kept up to date when the language changes).</summary>
    public static Button CreateButton(GameObject parent, string name, string textKey, Vector2 size, Action? onClick = null, Color? color = null)
    {
        var button = UiBuilder.CreateButton(parent, name, "", color ?? ButtonColor, size, onClick);
        IButtonClickSound.On(button);
        Label(button).GameObject.AddComponent<Localize>().TargetKey = textKey;
        return button;
    }

    /// <summary>A screen's "BACK" button in its bottom-left corner, sliding in from the left.</summary>
    public static Button BackButton(GameObject screen, Action onClick)
    {
        var size = new Vector2(220f, 84f);
        var back = CreateButton(screen, "Back Button", "BACK", size, onClick);
        back.RectTransform.Place(Vector2.Zero, new Vector2(150f, 70f), size, new Vector2(0.5f, 0.5f));
        UIContent.Attach(back.GameObject, AnimaitonType.Left);
        return back;
    }

    /// <summary>Lets a card be chosen or not; in a development build every card can be chosen, locked ones too.</summary>
    public static void SetInteractable(Selectable? card, bool value)
    {
        if (card == null) return;
        var wanted = TDebug.DebugModeOn || value;
        if (card.Interactable != wanted) card.Interactable = wanted;
    }

    /// <summary>The label of a button made by <see cref="CreateButton"/>.</summary>
    public static Text Label(Button button) => button.GetComponentInChildren<Text>()!;

    /// <summary>A text by key.</summary>
    public static Text CreateText(GameObject parent, string name, string textKey, float fontSize, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter, FontStyle style = FontStyle.Regular)
    {
        var text = UiBuilder.CreateText(parent, name, "", fontSize, color, alignment, style);
        text.GameObject.AddComponent<Localize>().TargetKey = textKey;
        return text;
    }

    /// <summary>The localized text of a key now.</summary>
    public static string Localized(string key) => LocalizationManager.Instance.GetLocalizedText(key);
}
