using System.Numerics;
using Countersteer.Game.Audio;
using Countersteer.Game.Frontend.Menu;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Ui;
using Color = Countersteer.Platform.Rendering.Color;

namespace Countersteer.Game.Frontend.Garage;

/// <summary>The parts the garage's modification pages share: the kind tabs, the tile grid and the tile itself.</summary>
public static class GaragePageLook
{
    public static readonly Vector2 TileSize = new(132f, 132f);
    public const int TileColumns = 7;
    public const float TileSpacing = 12f;
    public static readonly Vector2 TabSize = new(330f, 64f);
    public static readonly Color TileColor = new(0.12f, 0.13f, 0.16f, 0.95f);

    /// <summary>The grid's size: two rows of seven tiles, enough for every kind without scrolling.</summary>
    public static Vector2 GridSize => new(TileColumns * TileSize.X + (TileColumns - 1) * TileSpacing, 2 * TileSize.Y + TileSpacing);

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
        MenuBuildContext.Animate(column.GameObject, AnimaitonType.Right);
        return column;
    }

    /// <summary>The grid the tiles sit in, along the bottom between the tabs and the right-hand panel.</summary>
    public static RectTransform Grid(GameObject page, out RectTransform container)
    {
        var area = UiBuilder.CreatePanel(page, "Mod Buttons", GridSize + new Vector2(32f, 32f), 24f);
        area.RectTransform.Place(new Vector2(0f, 0f), new Vector2(420f, 36f), GridSize + new Vector2(32f, 32f), Vector2.Zero);
        container = UiBuilder.CreateRect(area.GameObject, "Content");
        container.Place(new Vector2(0f, 1f), new Vector2(16f, -16f), GridSize, new Vector2(0f, 1f));
        var grid = container.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = TileSize;
        grid.Spacing = new Vector2(TileSpacing, TileSpacing);
        grid.ColumnCount = TileColumns;
        MenuBuildContext.Animate(area.GameObject, AnimaitonType.Up);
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
    public static void Sound(Button button) => AudioManager.ClickSoundOn(button);
}
