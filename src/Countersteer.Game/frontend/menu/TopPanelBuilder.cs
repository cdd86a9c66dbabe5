using System.Numerics;
using Countersteer.Game.Core;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Ui;
using Color = Countersteer.Platform.Rendering.Color;

namespace Countersteer.Game.Frontend.Menu;

/// <summary>Builds the top panel: the game's name on the left, the money and the gold on the right. It stays open on every screen.</summary>
public static class TopPanelBuilder
{
    public const string PanelName = "Top Panel";

    /// <summary>The counters' background: the panels' dark, but solid.</summary>
    public static readonly Color CounterColor = new(0.05f, 0.055f, 0.07f, 1f);

    public static void Build(MenuBuildContext context)
    {
        var panel = context.CreatePanel<TopPanel>(PanelName);
        var strip = UiBuilder.CreateRect(panel.GameObject, "Strip");
        strip.AnchorMin = new Vector2(0f, 1f);
        strip.AnchorMax = Vector2.One;
        strip.Pivot = new Vector2(0.5f, 1f);
        strip.SizeDelta = new Vector2(0f, 110f);
        strip.AnchoredPosition = Vector2.Zero;

        var title = UiBuilder.CreateText(strip.GameObject, "Title", "COUNTERSTEER", 58f, MenuLook.Accent, TextAnchor.MiddleLeft, FontStyle.Bold);
        title.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(70f, -10f), new Vector2(600f, 80f), new Vector2(0f, 0.5f));
        Counter(strip.GameObject, "Gold Counter", CurrencyInGame1.Gold, -40f);
        Counter(strip.GameObject, "Money Counter", CurrencyInGame1.Money, -360f);
        UIContent.Attach(strip.GameObject, AnimaitonType.Down);
        context.Finish(panel);
        panel.OnInitPanel();
    }

    /// <summary>A counter box, opaque so that nothing of the garage behind it shows through beside the number.</summary>
    private static void Counter(GameObject parent, string name, CurrencyInGame1 currency, float right)
    {
        var box = UiBuilder.CreateImage(parent, name, CounterColor, null, 36f);
        box.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(right, -10f), new Vector2(290f, 72f), new Vector2(1f, 0.5f));
        var icon = UiBuilder.CreateImage(box.GameObject, "Icon", Color.White, MenuLook.CurrencyIcon(currency));
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(52f, 52f), new Vector2(0f, 0.5f));
        icon.RaycastTarget = false;
        var amount = UiBuilder.CreateText(box.GameObject, "Text", "0", 38f, Color.White, TextAnchor.MiddleRight, FontStyle.Bold);
        amount.RectTransform.Stretch(80f, 4f, 22f, 4f);
        amount.GameObject.AddComponent<TextCounter>();
        box.GameObject.AddComponent<Money_UI_Manager>().currency = currency;
    }
}
