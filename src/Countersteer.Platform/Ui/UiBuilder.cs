using System.Numerics;
using Countersteer.Platform.Objects;

using Countersteer.Platform.Rendering;

namespace Countersteer.Platform.Ui;

/// <summary>
/// Builds interface trees in code, as the scene builders do: a canvas, and under any element images,
/// texts, buttons, toggles, sliders and scroll views with the game's look (dark translucent rounded
/// panels, white text). Every element is placed centred in its parent until placed otherwise.
/// </summary>
public static class UiBuilder
{
    /// <summary>The panels' colour: black at 70 %.</summary>
    public static readonly Color PanelColor = new(0f, 0f, 0f, 0.7f);

    public static readonly Color SecondaryTextColor = new(0.72f, 0.74f, 0.78f);

    /// <summary>A canvas at the reference resolution, and the event system if the scene has none yet.</summary>
    public static Canvas CreateCanvas(Engine engine, string name, int sortingOrder = 0)
    {
        var go = engine.CreateObject(name);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        EnsureEventSystem(engine);
        return canvas;
    }

    /// <summary>The scene's event system, made on an object named "EventSystem" when none exists.</summary>
    public static EventSystem EnsureEventSystem(Engine engine) =>
        engine.Objects.FindObjectOfType<EventSystem>(includeInactive: true)
        ?? engine.CreateObject("EventSystem").AddComponent<EventSystem>();

    /// <summary>An empty element with a rectangle.</summary>
    public static RectTransform CreateRect(GameObject parent, string name)
    {
        var go = parent.CreateChild(name);
        return go.AddComponent<RectTransform>();
    }

    public static Image CreateImage(GameObject parent, string name, Color color, Sprite? sprite = null, float cornerRadius = 0f)
    {
        var rect = CreateRect(parent, name);
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.CornerRadius = cornerRadius;
        return image;
    }

    /// <summary>A dark translucent panel with rounded corners.</summary>
    public static Image CreatePanel(GameObject parent, string name, Vector2 size, float cornerRadius = 24f)
    {
        var panel = CreateImage(parent, name, PanelColor, null, cornerRadius);
        panel.RectTransform.SizeDelta = size;
        return panel;
    }

    public static Text CreateText(GameObject parent, string name, string value, float fontSize, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter, FontStyle style = FontStyle.Regular)
    {
        var rect = CreateRect(parent, name);
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.FontStyle = style;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A big rounded button with a bold centred label that fits itself to the button.</summary>
    public static Button CreateButton(GameObject parent, string name, string label, Color color, Vector2 size, Action? onClick = null)
    {
        var background = CreateImage(parent, name, color, null, Math.Min(size.Y / 2f, 20f));
        background.RectTransform.SizeDelta = size;
        var button = background.GameObject.AddComponent<Button>();
        button.PressedScale = 0.96f;
        var text = CreateText(background.GameObject, "Text", label, size.Y * 0.45f, Color.White, TextAnchor.MiddleCenter, FontStyle.Bold);
        text.RectTransform.Stretch(16f, 6f, 16f, 6f);
        text.BestFit = true;
        text.MinSize = 12;
        text.MaxSize = (int)(size.Y * 0.45f);
        if (onClick != null) button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A toggle: a rounded box with a tick, and a label to its right; optionally one of a group.</summary>
    public static Toggle CreateToggle(GameObject parent, string name, string label, Vector2 size, ToggleGroup? group = null)
    {
        var root = CreateImage(parent, name, Color.Clear);
        root.RectTransform.SizeDelta = size;
        var box = CreateImage(root.GameObject, "Background", new Color(1f, 1f, 1f, 0.15f), null, 8f);
        box.RectTransform.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(size.Y, size.Y));
        var mark = CreateImage(box.GameObject, "Checkmark", Color.White, Sprites.Checkmark);
        mark.RectTransform.Stretch(8f, 8f, 8f, 8f);
        mark.RaycastTarget = false;
        var text = CreateText(root.GameObject, "Label", label, size.Y * 0.55f, Color.White, TextAnchor.MiddleLeft);
        text.RectTransform.Stretch(size.Y + 16f, 0f, 0f, 0f);
        var toggle = root.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Graphic = mark;
        toggle.Group = group;
        mark.Enabled = false;
        return toggle;
    }

    /// <summary>A horizontal slider with a track, a fill and a round handle.</summary>
    public static Slider CreateSlider(GameObject parent, string name, Vector2 size, Color fillColor)
    {
        var track = CreateImage(parent, name, new Color(1f, 1f, 1f, 0.2f), null, size.Y / 2f);
        track.RectTransform.SizeDelta = size;
        var fill = CreateImage(track.GameObject, "Fill", fillColor, null, size.Y / 2f);
        fill.RectTransform.Stretch();
        fill.RaycastTarget = false;
        var handle = CreateImage(track.GameObject, "Handle", Color.White, Sprites.Circle);
        handle.RectTransform.SizeDelta = new Vector2(size.Y * 2f, size.Y * 2f);
        handle.RaycastTarget = false;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.TargetGraphic = handle;
        fill.RectTransform.OffsetMin = Vector2.Zero;
        fill.RectTransform.OffsetMax = Vector2.Zero;
        return slider;
    }

    /// <summary>A vertical scroll view: a masked viewport and a content column that grows with its children.</summary>
    public static ScrollRect CreateScrollView(GameObject parent, string name, Vector2 size, out RectTransform content, float spacing = 12f)
    {
        var view = CreateImage(parent, name, new Color(0f, 0f, 0f, 0.01f));
        view.RectTransform.SizeDelta = size;
        view.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        content = CreateRect(view.GameObject, "Content");
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.AnchoredPosition = Vector2.Zero;
        content.SizeDelta = new Vector2(0f, size.Y);
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = spacing;
        column.ChildControlWidth = true;
        column.ChildForceExpandWidth = true;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Vertical = true;
        scroll.Horizontal = false;
        return scroll;
    }
}
