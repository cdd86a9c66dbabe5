/*
 * Assembles the car modification page as a tree of widgets and ties it to the menu's state
 * machine. Build makes the tabs and one tile list, then the basket, and the confirmation panel
 * last, since that panel writes into the basket. From then on the page runs on callbacks: a tab
 * asks for its kind, CarModPageOpened points the tile list at that kind, and ModReceiptManager
 * handles the basket's buttons. The builder keeps no state of its own; it hands widgets over
 * through public fields of the selector, the basket and the machine.
 */
using System.Numerics;
using Countersteer.Game.Core;
using Countersteer.Game.Frontend.Menu;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Ui;
using Color = Countersteer.Platform.Rendering.Color;

namespace Countersteer.Game.Frontend.Garage;

/// <summary>
/// Builds the car's modification pages ("Car Modification Panel"): the kind tabs down the left, the tiles of
/// the open kind along the bottom, and on the right the basket with its rows, its total, BUY or SAVE and
/// the way back; a confirmation panel asks before a basket is paid.
/// </summary>
public static class CarModificationPageBuilder
{
    public const string PanelName = "Car Modification Panel";
    /// <summary>
    /// Names the basket's panel. Each tile also has a child called "Price Panel", so a search by
    /// this name from the page root can meet either one.
    /// </summary>
    public const string PricePanelName = "Price Panel";

    /// <summary>
    /// The children are placed in it by fixed numbers: widgets 400 wide leave 20 on each side of
    /// the 440, so a new size means checking their offsets too.
    /// </summary>
    private static readonly Vector2 BasketSize = new(440f, 820f);

    public static void Build(MenuBuildContext context)
    {
        var machine = context.Machine;
        var panel = context.CreatePanel<MainMenuPanel>(PanelName);
        var selector = panel.GameObject.AddComponent<ModificationSelector>();
        // The home screen, built before this page, holds the car chooser.
        var cars = context.Canvas.GetComponentInChildren<CarSelector>(includeInactive: true);
        // GoToModification on the car chooser writes the shown car into this selector, so the two
        // must be linked before the player opens the page. Without a chooser the page is still
        // built, but the handler below has no car to fall back on.
        if (cars != null) cars.modificationSelector = selector;

        // The keys of ModCameraNames decide which kinds get a tab, so a kind added there appears
        // here too and needs its text key from ModKindNames.
        var kinds = StateMachine_MainMenu.ModCameraNames.Keys.Select(kind => (kind, ModKindNames.KeyOf(kind))).ToList();
        var list = GaragePageLook.KindTabsAndTiles<Mods, ModButtonList, ModButton_Car>(panel.GameObject, kinds, 140f, (tab, kind) =>
        {
            // This callback runs once per kind, so each tab carries its own opener holding its own
            // kind.
            var opener = tab.GameObject.AddComponent<ModSelectButton>();
            opener.thisMod = kind;
            tab.OnClick.AddListener(opener.OpenSelectedModPage);
        }, out var markOpen);
        list.modificationSelector = selector;
        // One list serves all the kinds: the handler below changes its kind instead of switching
        // between lists.
        selector.modButtonLists = [list];

        var basket = BuildBasket(panel.GameObject, machine);
        selector.TriedItemOf = basket.ItemOf;
        // Init comes last so that it finds the kind and the car already set. A car stored by
        // GoToModification is kept; only an empty SelectedCardata is filled from the car on show.
        machine.CarModPageOpened = kind =>
        {
            markOpen(kind);
            list.mod_Car = kind;
            selector.SelectedCardata ??= cars?.ShownCar;
            list.Init();
        };
        machine.IsBasketEmpty = basket.IsBasketEmpty;

        // Must follow BuildBasket, because it stores its total text and its panel in the basket.
        // The basket and the machine's modal list then refer to the same object.
        var receipt = BuildReceipt(panel.GameObject, basket);
        machine.modalPanels.Add(receipt);
        context.Register(MainMenuStates1.CarModification, panel, basket.BackButtonAction);
    }

    private static ModReceiptManager BuildBasket(GameObject page, StateMachine_MainMenu machine)
    {
        var area = UiBuilder.CreatePanel(page, PricePanelName, BasketSize);
        area.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-40f, 36f), BasketSize, new Vector2(1f, 0f));
        // The manager has to exist before the buttons below, which take its methods as click
        // handlers.
        var basket = area.GameObject.AddComponent<ModReceiptManager>();
        basket.stateMachine_MainMenu = machine;

        var title = MenuLook.CreateText(area.GameObject, "Title", "BASKET", 34f, MenuLook.Accent, TextAnchor.MiddleLeft, FontStyle.Bold);
        title.RectTransform.Place(new Vector2(0f, 1f), new Vector2(24f, -16f), new Vector2(390f, 50f), new Vector2(0f, 1f));

        var rows = UiBuilder.CreateRect(area.GameObject, "Content");
        rows.Place(new Vector2(0.5f, 1f), new Vector2(0f, -74f), new Vector2(400f, 430f), new Vector2(0.5f, 1f));
        var layout = rows.GameObject.AddComponent<VerticalLayoutGroup>();
        // With rows 40 high, ten of them take 10 * 40 + 9 * 3 = 427 of the 430 available; no
        // scroll view is set up here for more.
        layout.Spacing = 3f;
        layout.ChildControlWidth = true;
        layout.ChildForceExpandWidth = true;
        basket.Content = rows.GameObject;
        // Despite its name this is a factory, not a finished object: each call of Row makes a new
        // row under the parent it is given.
        basket.receiptItemPrefab = Row;

        // The totals: money always, gold when the basket holds a gold item.
        var money = TotalLine(area.GameObject, "Money Total", CurrencyInGame1.Money, 300f);
        basket.totalMoneyPriceTextInRecieptPanel = money;
        var gold = TotalLine(area.GameObject, "Gold Total", CurrencyInGame1.Gold, 250f);
        basket.goldTotalText = gold;
        // TotalLine returns only the amount, so its parent is taken to let the label, icon and
        // amount be shown or hidden together. The parent is never null, as TotalLine creates the
        // amount inside the line.
        basket.goldTotal = gold.Transform.Parent!.GameObject;

        var video = MenuLook.CreateButton(area.GameObject, "Rewarded Video Button", "WATCH_VIDEO", new Vector2(400f, 64f));
        video.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 196f), new Vector2(400f, 64f), new Vector2(0.5f, 0f));
        // The left inset of 60 keeps the label clear of the play icon, which ends at 18 + 34 = 52.
        MenuLook.Label(video).RectTransform.Stretch(60f, 4f, 110f, 4f);
        var play = UiBuilder.CreateImage(video.GameObject, "Video Icon", Color.White, Sprites.PlayTriangle);
        play.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(34f, 34f), new Vector2(0f, 0.5f));
        play.RaycastTarget = false;
        var count = UiBuilder.CreateText(video.GameObject, "Rewarded Text", "", 28f, Color.White, TextAnchor.MiddleRight, FontStyle.Bold);
        count.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(100f, 50f), new Vector2(1f, 0.5f));
        var videos = video.GameObject.AddComponent<RewardedAdsForCarModification>();
        basket.videoButton = video.GameObject;
        basket.videoText = count;
        basket.rewardedForCarModification = videos;
        video.OnClick.AddListener(videos.Watch);
        // Starts hidden; the basket holds the button as videoButton and can switch it on.
        video.GameObject.SetActive(false);

        // The caption is left empty because the basket gets the label as buttonText and sets it
        // itself. A click only begins the purchase; TryPurchase hangs on the confirmation panel's
        // button.
        var buy = UiBuilder.CreateButton(area.GameObject, "Buy Button", "", MenuLook.PositiveColor, new Vector2(400f, 92f), basket.BuyProcessBegin);
        GaragePageLook.Sound(buy);
        buy.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 96f), new Vector2(400f, 92f), new Vector2(0.5f, 0f));
        basket.buttonText = MenuLook.Label(buy);
        basket.buttonText.RectTransform.Stretch(20f, 4f, 20f, 4f);

        // The buttons stack upward from the panel's bottom edge: BACK covers 16 to 86, the buy
        // button 96 to 188, and the video button starts at 196. A change in one height moves the
        // offsets above it.
        var back = MenuLook.CreateButton(area.GameObject, "Back Button", "BACK", new Vector2(400f, 70f), basket.BackButtonAction);
        back.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(400f, 70f), new Vector2(0.5f, 0f));
        UIContent.Attach(area.GameObject, AnimaitonType.Left);
        return basket;
    }

    /// <summary>A total line: the currency's icon and the amount.</summary>
    private static Text TotalLine(GameObject area, string name, CurrencyInGame1 currency, float bottom)
    {
        // Across the line's 400, the label takes 0 to 150, the icon 150 to 190 and the amount 200
        // to 400, so the three stay apart whatever the number's length within its box.
        var line = UiBuilder.CreateRect(area, name);
        line.Place(new Vector2(0.5f, 0f), new Vector2(0f, bottom), new Vector2(400f, 46f), new Vector2(0.5f, 0f));
        var label = MenuLook.CreateText(line.GameObject, "Label", "TOTAL", 30f, UiBuilder.SecondaryTextColor, TextAnchor.MiddleLeft);
        label.RectTransform.Stretch(0f, 0f, 250f, 0f);
        var icon = UiBuilder.CreateImage(line.GameObject, "Currency Icon", Color.White, MenuLook.CurrencyIcon(currency));
        icon.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-210f, 0f), new Vector2(40f, 40f), new Vector2(1f, 0.5f));
        icon.RaycastTarget = false;
        var amount = UiBuilder.CreateText(line.GameObject, "Amount", "0", 34f, Color.White, TextAnchor.MiddleRight, FontStyle.Bold);
        amount.RectTransform.Stretch(200f, 0f, 0f, 0f);
        return amount;
    }

    /// <summary>One basket row: the kind's name, the price with its currency, and a remove button.</summary>
    private static ModReceiptItem Row(GameObject content)
    {
        var row = UiBuilder.CreateImage(content, "Receipt Item", new Color(1f, 1f, 1f, 0.06f), null, 10f);
        row.RectTransform.SizeDelta = new Vector2(400f, 40f);
        // Added before the remove button, whose click handler is a method of this item.
        var item = row.GameObject.AddComponent<ModReceiptItem>();
        var header = UiBuilder.CreateText(row.GameObject, "Header", "", 24f, Color.White, TextAnchor.MiddleLeft);
        header.RectTransform.Stretch(12f, 0f, 200f, 0f);
        header.BestFit = true;
        header.MaxSize = 24;
        var icon = UiBuilder.CreateImage(row.GameObject, "Currency Icon", Color.White, Sprites.Coin);
        icon.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-190f, 0f), new Vector2(28f, 28f), new Vector2(1f, 0.5f));
        icon.RaycastTarget = false;
        var price = UiBuilder.CreateText(row.GameObject, "Price", "", 24f, Color.White, TextAnchor.MiddleRight, FontStyle.Bold);
        // Offsets count from the right edge: in a row 400 wide the icon ends at 210, the price
        // covers 218 to 348 and the remove button 360 to 396.
        price.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-52f, 0f), new Vector2(130f, 36f), new Vector2(1f, 0.5f));
        var remove = UiBuilder.CreateButton(row.GameObject, "Remove Button", "X", MenuLook.ButtonColor, new Vector2(36f, 36f), item.RemoveItemFromBasketAndRefreshList);
        remove.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-4f, 0f), new Vector2(36f, 36f), new Vector2(1f, 0.5f));
        item._currencyIcon = icon;
        item.itemHeaderText = header;
        item.itemPriceText = price;
        // Returned inactive with empty texts, so the caller has to fill the row and activate it.
        row.GameObject.SetActive(false);
        return item;
    }

    /// <summary>The confirmation before a basket is paid: its totals, buy and cancel.</summary>
    private static GameObject BuildReceipt(GameObject page, ModReceiptManager basket)
    {
        // The shade covers the whole page and the window is its child, so switching this one
        // object shows or hides the entire confirmation.
        var shade = UiBuilder.CreateImage(page, "Final Receipt Panel", new Color(0f, 0f, 0f, 0.55f));
        shade.RectTransform.Stretch();
        var window = UiBuilder.CreatePanel(shade.GameObject, "Window", new Vector2(720f, 380f));
        window.Color = new Color(0.06f, 0.065f, 0.08f, 0.97f);
        window.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720f, 380f));
        var question = MenuLook.CreateText(window.GameObject, "Question", "CONFIRM_PURCHASE", 38f, Color.White, TextAnchor.MiddleCenter, FontStyle.Bold);
        question.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(660f, 60f), new Vector2(0.5f, 1f));
        question.BestFit = true;
        question.MaxSize = 38;
        var total = UiBuilder.CreateText(window.GameObject, "Total", "", 44f, MenuLook.Accent, TextAnchor.MiddleCenter, FontStyle.Bold);
        total.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(660f, 70f), new Vector2(0.5f, 1f));
        basket.receiptTotalText = total;
        var buy = MenuLook.CreateButton(window.GameObject, "Confirm Button", "BUY", new Vector2(300f, 90f), basket.TryPurchase, MenuLook.PositiveColor);
        // Centred at -165 and 165 with a width of 300, the two buttons leave a gap of 30 between
        // them.
        buy.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(-165f, 40f), new Vector2(300f, 90f), new Vector2(0.5f, 0f));
        var cancel = MenuLook.CreateButton(window.GameObject, "Cancel Button", "BACK", new Vector2(300f, 90f), basket.CancelReceipt);
        cancel.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(165f, 40f), new Vector2(300f, 90f), new Vector2(0.5f, 0f));
        basket.FinalReceiptPanel = shade.GameObject;
        shade.GameObject.SetActive(false);
        return shade.GameObject;
    }
}
