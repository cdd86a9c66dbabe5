using System.Numerics;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Ui;
using Color = Countersteer.Platform.Rendering.Color;

namespace Countersteer.Game.Frontend.Garage;

/// <summary>The parts the garage's modification pages share: the kind tabs, the scrolling tile grid and the tile itself.</summary>
public static class GaragePageLook
{
    public static readonly Vector2 TileSize = new(132f, 132f);
    public const int TileColumns = 7;
    public const float TileSpacing = 12f;
    public static readonly Vector2 TabSize = new(330f, 64f);
    public static readonly Color TileColor = new(0.12f, 0.13f, 0.16f, 0.95f);

    /// <summary>How much of the next row of tiles shows under the first, so a longer kind is seen to scroll.</summary>
    public const float NextRowPeek = 44f;

    /// <summary>The grid's width: seven tiles to a row.</summary>
    public static float GridWidth => TileColumns * TileSize.X + (TileColumns - 1) * TileSpacing;

    /// <summary>The visible part of the tiles: one row and the top of the next; the rest scrolls.</summary>
    public static Vector2 ViewSize => new(GridWidth, TileSize.Y + TileSpacing + NextRowPeek);

    /// <summary>The kind tabs down the left of a page and the scrolling tiles of the open kind along the bottom.</summary>
    /// <param name="wireTab">Makes a kind's tab open that kind's page.</param>
    /// <param name="markOpen">Marks the tab of the kind whose page opens.</param>
    public static TList KindTabsAndTiles<TKind, TList, TTile>(GameObject page, IReadOnlyList<(TKind Kind, string TextKey)> kinds, float top,
        Action<Button, TKind> wireTab, out Action<TKind> markOpen)
        where TList : ModButtonListBase, new()
        where TTile : ModButton, new()
    {
        var column = TabColumn(page, kinds.Count, top);
        var tabs = new List<(TKind Kind, Button Tab)>();
        foreach (var (kind, key) in kinds)
        {
            var tab = Tab(column.GameObject, kind + " Tab", key, () => { });
            wireTab(tab, kind);
            tabs.Add((kind, tab));
        }

        markOpen = open => MarkTab(tabs.Select(t => (t.Tab, EqualityComparer<TKind>.Default.Equals(t.Kind, open))));
        var grid = Grid(page, out var container);
        var list = grid.GameObject.AddComponent<TList>();
        list.buttonsContainer = container;
        list.containerFirstPos = container.AnchoredPosition;
        var group = container.GameObject.AddComponent<ToggleGroup>();
        list.CreateTile = parent => Tile<TTile>(parent, group);
        return list;
    }

    /// <summary>A column of kind tabs down the left of a page.</summary>
    public static RectTransform TabColumn(GameObject page, int count, float top)
    {
        var column = UiBuilder.CreateRect(page, "Kind Tabs");
        var height = count * TabSize.Y + (count - 1) * 10f;
        column.Place(new Vector2(0f, 1f), new Vector2(50f, -top), new Vector2(TabSize.X, height), new Vector2(0f, 1f));
        var layout = column.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 10f;
        layout.ChildControlWidth = true;
        layout.ChildForceExpandWidth = true;
        UIContent.Attach(column.GameObject, AnimaitonType.Right);
        return column;
    }

    /// <summary>
    /// The tiles' scroll view ("Scroll View/Viewport/Content") along the bottom between the tabs and the
    /// right-hand panel: the content is a grid of seven to a row, as tall as the open kind's rows, scrolled by
    /// the wheel, by dragging, and by the keyboard's focus moving to a tile out of view.
    /// </summary>
    public static RectTransform Grid(GameObject page, out RectTransform container)
    {
        var area = UiBuilder.CreatePanel(page, "Mod Buttons", ViewSize + new Vector2(32f, 32f), 24f);
        area.RectTransform.Place(new Vector2(0f, 0f), new Vector2(420f, 36f), ViewSize + new Vector2(32f, 32f), Vector2.Zero);
        var scrollView = UiBuilder.CreateRect(area.GameObject, "Scroll View");
        scrollView.Stretch(16f, 16f, 16f, 16f);
        var viewport = UiBuilder.CreateImage(scrollView.GameObject, "Viewport", new Color(0f, 0f, 0f, 0.01f));
        viewport.RectTransform.Stretch();
        viewport.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        container = UiBuilder.CreateRect(viewport.GameObject, "Content");
        container.Place(new Vector2(0f, 1f), Vector2.Zero, new Vector2(GridWidth, TileSize.Y), new Vector2(0f, 1f));
        var grid = container.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = TileSize;
        grid.Spacing = new Vector2(TileSpacing, TileSpacing);
        grid.ColumnCount = TileColumns;
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = container;
        scroll.Viewport = viewport.RectTransform;
        scroll.Vertical = true;
        scroll.Horizontal = false;
        scroll.ScrollSensitivity = TileSize.Y + TileSpacing;
        UIContent.Attach(area.GameObject, AnimaitonType.Up);
        return area.RectTransform;
    }

    /// <summary>One tile: swatch or picture (or the item's number), price with its currency, a tick when chosen, a lock when locked.</summary>
    public static T Tile<T>(GameObject container, ToggleGroup group) where T : ModButton, new()
    {
        var root = UiBuilder.CreateImage(container, "Mod Button", TileColor, null, 18f);
        root.RectTransform.SizeDelta = TileSize;
        root.GameObject.AddComponent<CanvasGroup>();
        var swatch = UiBuilder.CreateImage(root.GameObject, "Color", Color.White, null, 14f);
        swatch.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(104f, 72f), new Vector2(0.5f, 1f));
        swatch.RaycastTarget = false;
        var picture = UiBuilder.CreateImage(root.GameObject, "Image", Color.White);
        picture.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(96f, 80f), new Vector2(0.5f, 1f));
        picture.RaycastTarget = false;
        picture.Enabled = false;
        var number = UiBuilder.CreateText(root.GameObject, "Number", "", 30f, Color.White, TextAnchor.MiddleCenter, FontStyle.Bold);
        number.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(120f, 72f), new Vector2(0.5f, 1f));
        number.BestFit = true;
        number.MaxSize = 30;
        number.RaycastTarget = false;

        var pricePanel = UiBuilder.CreateRect(root.GameObject, "Price Panel");
        pricePanel.Place(new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(120f, 34f), new Vector2(0.5f, 0f));
        var icon = UiBuilder.CreateImage(pricePanel.GameObject, "Currency Icon", Color.White, Sprites.Coin);
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(2f, 0f), new Vector2(28f, 28f), new Vector2(0f, 0.5f));
        icon.RaycastTarget = false;
        var price = UiBuilder.CreateText(pricePanel.GameObject, "Price", "", 24f, Color.White, TextAnchor.MiddleRight, FontStyle.Bold);
        price.RectTransform.Stretch(32f, 0f, 2f, 0f);
        price.BestFit = true;
        price.MaxSize = 24;
        price.RaycastTarget = false;

        var tick = UiBuilder.CreateImage(root.GameObject, "Tick", MenuLook.Accent, Sprites.Checkmark);
        tick.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-4f, -4f), new Vector2(34f, 34f), new Vector2(1f, 1f));
        tick.RaycastTarget = false;
        var lockIcon = UiBuilder.CreateImage(root.GameObject, "Lock", Color.White, Sprites.Lock);
        lockIcon.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(32f, 32f), new Vector2(0.5f, 0f));
        lockIcon.RaycastTarget = false;
        lockIcon.GameObject.SetActive(false);

        var toggle = root.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = root;
        toggle.Graphic = tick;
        toggle.Group = group;
        tick.Enabled = false;
        var button = root.GameObject.AddComponent<T>();
        button.toggle = toggle;
        button.imageForColors = swatch;
        button.imageForImages = picture;
        button.numberText = number;
        button.pricePanel = pricePanel.GameObject;
        button.priceText = price;
        button.currencyIcon = icon;
        button.lockIcon = lockIcon.GameObject;
        toggle.OnValueChanged.RemoveAllListeners();
        toggle.OnValueChanged.AddListener(button.OnValueChanged);
        button.SetActivate(true);
        return button;
    }

    /// <summary>A kind tab: its label by key, marked in the accent colour while its page is open.</summary>
    public static Button Tab(GameObject column, string name, string textKey, Action onClick) =>
        MenuLook.CreateButton(column, name, textKey, TabSize, onClick);

    /// <summary>Marks the open kind's tab.</summary>
    public static void MarkTab(IEnumerable<(Button Tab, bool Open)> tabs)
    {
        foreach (var (tab, open) in tabs)
        {
            if (tab.TargetGraphic is Image image) image.Color = open ? MenuLook.Accent : MenuLook.ButtonColor;
        }
    }

    /// <summary>A button's click plays the menu's button sound.</summary>
    public static void Sound(Button button) => IButtonClickSound.On(button);
}
