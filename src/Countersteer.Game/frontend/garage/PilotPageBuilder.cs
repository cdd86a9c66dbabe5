/*
 * Builds the pilot page once in code and wires its parts together; PilotSelector and
 * PurchaseButtonManager run it afterwards. Build creates the drag area, the selector, a row of
 * blank driver buttons, the kind tabs with one shared tile list, and the buy panel, then registers
 * the page with the menu. Clicks on a driver button lead to the selector, which spawns the driver
 * and rebuilds the list; clicks on a tab go through the menu machine, which calls back into the
 * handler set here.
 */
using System.Numerics;
using Countersteer.Game.Core;
using Countersteer.Game.Frontend.Menu;
using Countersteer.Game.Services.Ads;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Ui;
using Color = Countersteer.Platform.Rendering.Color;

namespace Countersteer.Game.Frontend.Garage;

/// <summary>
/// Builds the pilot page ("Pilot Modification Panel"): a button per driver along the top, the kind tabs down
/// the left, the tiles of the open kind along the bottom, the drag area over the driver, and on the right the
/// buy button (price, video, lock or save) and the way back.
/// </summary>
public static class PilotPageBuilder
{
    public const string PanelName = "Pilot Modification Panel";

    /// <summary>The pilot kinds with a page, in tab order; the driver tab sells whole drivers.</summary>
    public static readonly (Mods_Pilot Kind, string Key)[] Kinds =
    [
        (Mods_Pilot.Helmet, "MOD_PILOT_HELMET"), (Mods_Pilot.Jacket, "MOD_PILOT_JACKET"), (Mods_Pilot.Gloves, "MOD_PILOT_GLOVES"),
        (Mods_Pilot.Trousers, "MOD_PILOT_TROUSERS"), (Mods_Pilot.Skin, "MOD_PILOT_SKIN"), (Mods_Pilot.Self, "MOD_PILOT_SELF"),
    ];

    private static readonly Vector2 PilotButtonSize = new(196f, 60f);
    private static readonly Vector2 BuySize = new(440f, 330f);

    public static void Build(MenuBuildContext context)
    {
        var machine = context.Machine;
        var panel = context.CreatePanel<MainMenuPanel>(PanelName);

        // The drag area first, so that every control of the page lies above it.
        var drag = UiBuilder.CreateImage(panel.GameObject, "Drag Area", Color.Clear);
        drag.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(200f, 120f), new Vector2(760f, 620f));
        // Nothing here gives the pad a transform to turn: unless one is set elsewhere, it takes
        // the first driver announced through OnPilotLoaded.
        var pad = drag.GameObject.AddComponent<MyRotationTouchPad>();
        var hint = MenuLook.CreateText(drag.GameObject, "Hint", "DRAG_TO_TURN", 26f, UiBuilder.SecondaryTextColor);
        hint.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(500f, 40f), new Vector2(0.5f, 0f));
        // The hint lies over the drag area, so it must not catch the press that starts a turn.
        hint.RaycastTarget = false;

        var selector = panel.GameObject.AddComponent<PilotSelector>();
        // Back goes home through this reference; the selector's Awake searches the root object
        // only when it is null.
        selector.stateMachine_MainMenu = machine;

        var pilots = UiBuilder.CreateRect(panel.GameObject, "Pilot Buttons");
        // At least 6 buttons are made, even with no database; FillPilotsList hides the ones
        // without a driver. With 4 drivers 2 are hidden, with 8 drivers 8 are made.
        var count = Math.Max(6, Database.Instance?.allPilots.Count ?? 0);
        // Each button takes 196 plus a gap of 12, so 6 buttons give a row 1248 wide.
        pilots.Place(new Vector2(0f, 1f), new Vector2(50f, -130f), new Vector2(count * (PilotButtonSize.X + 12f), PilotButtonSize.Y), new Vector2(0f, 1f));
        var row = pilots.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 12f;
        var pilotGroup = pilots.GameObject.AddComponent<ToggleGroup>();
        for (var i = 0; i < count; i++) PilotButton(pilots.GameObject, i, pilotGroup);
        UIContent.Attach(pilots.GameObject, AnimaitonType.Down);

        // One tile list serves all the kinds. The callback runs for a tab with its kind and gives
        // it an opener, and markOpen comes back as the action that marks the open tab.
        var list = GaragePageLook.KindTabsAndTiles<Mods_Pilot, PilotModButtonList, ModButton_Pilot>(panel.GameObject, Kinds, 220f, (tab, kind) =>
        {
            var opener = tab.GameObject.AddComponent<PilotModSelectButton>();
            opener.thisMod = kind;
            tab.OnClick.AddListener(opener.OpenSelectedModPage);
        }, out var markOpen);
        list.modificationSelector = selector;
        // With the array already filled, the selector's Collect skips its search. OpenKindList
        // switches the kind by setting mod on this list.
        selector.modButtonLists = [list];
        // Runs when the machine reports a kind page opened: the tab is marked first, then the
        // selector points the list at that kind and rebuilds it.
        machine.PilotModPageOpened = kind =>
        {
            markOpen(kind);
            selector.OpenKindList(kind);
        };

        BuildBuyPanel(panel.GameObject, selector);
        // The menu gets the same Back as the page's own button, because that method settles
        // whether a newly shown driver is kept before it goes home.
        context.Register(MainMenuStates1.PilotModification, panel, selector.Back);
    }

    /// <summary>
    /// Makes one driver button without a name or id; FillPilotsList supplies both each time the
    /// page is enabled. The index only names the object, so index 0 becomes "Pilot Button 1".
    /// </summary>
    private static void PilotButton(GameObject row, int index, ToggleGroup group)
    {
        var root = UiBuilder.CreateImage(row, "Pilot Button " + (index + 1), MenuLook.ButtonColor, null, 16f);
        root.RectTransform.SizeDelta = PilotButtonSize;
        var name = UiBuilder.CreateText(root.GameObject, "Name", "", 26f, Color.White, TextAnchor.MiddleCenter, FontStyle.Bold);
        name.RectTransform.Stretch(8f, 2f, 8f, 2f);
        name.BestFit = true;
        name.MaxSize = 26;
        name.RaycastTarget = false;
        var mark = UiBuilder.CreateImage(root.GameObject, "Selected", MenuLook.Accent, null, 3f);
        mark.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(PilotButtonSize.X - 30f, 6f), new Vector2(0.5f, 0f));
        mark.RaycastTarget = false;
        var toggle = root.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = root;
        toggle.Graphic = mark;
        toggle.Group = group;
        mark.Enabled = false;
        var button = root.GameObject.AddComponent<PilotSelectButton>();
        // FillPilotsList sets the button's id before it ticks the toggle, and that order matters
        // here: the listener spawns whichever driver the id names at that moment.
        toggle.OnValueChanged.AddListener(on =>
        {
            // Being switched off is ignored, or the button being left would put its own driver
            // back on the stand.
            if (on) button.SetSelectedPilotsMods();
        });
    }

    /// <summary>The buy button with its price line (or lock and message), and the way back.</summary>
    private static void BuildBuyPanel(GameObject page, PilotSelector selector)
    {
        var area = UiBuilder.CreatePanel(page, "Purchase Panel", BuySize);
        area.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-40f, 36f), BuySize, new Vector2(1f, 0f));

        var priceLine = UiBuilder.CreateRect(area.GameObject, "Price Line");
        priceLine.Place(new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(400f, 60f), new Vector2(0.5f, 1f));
        var icon = UiBuilder.CreateImage(priceLine.GameObject, "Currency Icon", Color.White, Sprites.Coin);
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(52f, 52f), new Vector2(0f, 0.5f));
        icon.RaycastTarget = false;
        // The lock shares the coin's place, so only one of them may be visible at a time;
        // PurchaseButtonManager switches between them.
        var basket = UiBuilder.CreateImage(priceLine.GameObject, "Basket", Color.White, Sprites.Lock);
        basket.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(52f, 52f), new Vector2(0f, 0.5f));
        basket.RaycastTarget = false;
        basket.GameObject.SetActive(false);
        var price = UiBuilder.CreateText(priceLine.GameObject, "Price", "", 44f, Color.White, TextAnchor.MiddleRight, FontStyle.Bold);
        price.RectTransform.Stretch(80f, 0f, 10f, 0f);
        var message = MenuLook.CreateText(priceLine.GameObject, "Message", "UNLOCK_IN_CAREER", 26f, UiBuilder.SecondaryTextColor, TextAnchor.MiddleLeft);
        // Price and message fill the same space, 80 in from the left to clear the icon, and the
        // manager shows one or neither.
        message.RectTransform.Stretch(80f, 0f, 10f, 0f);
        message.BestFit = true;
        message.MaxSize = 26;

        var buy = UiBuilder.CreateButton(area.GameObject, "Purchase Button", "", MenuLook.PositiveColor, new Vector2(400f, 100f));
        GaragePageLook.Sound(buy);
        buy.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(400f, 100f), new Vector2(0.5f, 0f));
        // Added before the manager, whose Awake looks for this component on the same object and
        // hooks its view callback.
        buy.GameObject.AddComponent<RewardedAdsForCarModification>();
        var manager = buy.GameObject.AddComponent<PurchaseButtonManager>();
        manager.priceText = price;
        manager.messageText = message;
        manager.buttonText = MenuLook.Label(buy);
        manager.currencyIcon = icon;
        manager.basket = basket;
        manager.itemType = RewardedVideoItem.PilotMod;
        // Hidden here too, since the manager's Awake can hide the message only if the field is
        // already set when it runs.
        message.GameObject.SetActive(false);
        buy.OnClick.AddListener(manager.TryBuy);

        var back = MenuLook.CreateButton(area.GameObject, "Back Button", "BACK", new Vector2(400f, 74f), selector.Back);
        back.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(400f, 74f), new Vector2(0.5f, 0f));
        UIContent.Attach(area.GameObject, AnimaitonType.Left);
    }
}
