using System.Numerics;

namespace Countersteer.Platform.Ui;

/// <summary>
/// A text on the interface in the game's fonts: size in canvas units, alignment in its rectangle,
/// wrapping at its width, and best fit, which picks the largest size between <see cref="MinSize"/> and
/// <see cref="MaxSize"/> at which the whole text fits. Links are written &lt;link="ID"&gt;words&lt;/link&gt;.
/// The layout is kept until the text, its size or the window change.
/// </summary>
public sealed class Text : Graphic
{
    private string _value = "";
    private TextLayoutResult? _layout;
    private (string Text, float W, float H, float Scale, float Size, bool BestFit, int Min, int Max, TextAnchor A, bool Wrap, FontStyle Style, float Spacing) _layoutKey;

    /// <summary>What the text says, markup included.</summary>
    public string Value
    {
        get => _value;
        set => _value = value ?? "";
    }

    /// <summary>Size in canvas units: the height from ascender to descender.</summary>
    public float FontSize { get; set; } = 36f;

    public FontStyle FontStyle { get; set; }

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public bool Wrap { get; set; } = true;

    public float LineSpacing { get; set; } = 1f;

    public bool BestFit { get; set; }

    public int MinSize { get; set; } = 10;

    public int MaxSize { get; set; } = 40;

    /// <summary>The layout for the element's current rectangle and window, in pixels (y down from the rectangle's top).</summary>
    public TextLayoutResult Layout
    {
        get
        {
            var canvas = RectTransform.RootCanvas;
            var font = Font;
            if (canvas == null || font == null) return TextLayoutResult.Empty;
            var scale = canvas.ScaleFactor * RectTransform.CanvasScale.Y;
            var rect = RectTransform.CanvasRect;
            var key = (_value, rect.Width, rect.Height, scale, FontSize, BestFit, MinSize, MaxSize, Alignment, Wrap, FontStyle, LineSpacing);
            if (_layout != null && key == _layoutKey) return _layout;
            _layoutKey = key;
            _layout = MakeLayout(font, rect.Width * canvas.ScaleFactor, rect.Height * canvas.ScaleFactor, scale);
            return _layout;
        }
    }

    /// <summary>The size the text is shown at, in canvas units (with best fit, the size it chose).</summary>
    public float ShownSize
    {
        get
        {
            var canvas = RectTransform.RootCanvas;
            return canvas == null ? FontSize : Layout.PixelSize / (canvas.ScaleFactor * RectTransform.CanvasScale.Y);
        }
    }

    /// <summary>
    /// The width the text takes on one line at its font size, in canvas units (for layouts that size to
    /// their text), measured at the whole pixel size it is drawn at so that it never wraps in that width.
    /// </summary>
    public float PreferredWidth
    {
        get
        {
            var font = Font;
            if (font == null) return 0f;
            var canvas = RectTransform.RootCanvas;
            var scale = canvas == null ? 1f : canvas.ScaleFactor * RectTransform.CanvasScale.Y;
            if (scale <= 0f) return 0f;
            return MathF.Ceiling(TextLayout.MeasureWidth(_value, font, PixelSize(FontSize, scale)) + 1f) / scale;
        }
    }

    public Font? Font
    {
        get
        {
            var fonts = UiSystem.Of(Engine).Fonts;
            return FontStyle switch
            {
                FontStyle.Bold => fonts.Bold,
                FontStyle.Monospace => fonts.Monospace,
                _ => fonts.Regular,
            };
        }
    }

    /// <summary>The link under a point in window pixels (y up), or null.</summary>
    public TextLink? LinkAt(Vector2 screenPoint)
    {
        var canvas = RectTransform.RootCanvas;
        if (canvas == null) return null;
        var layout = Layout;
        var pixels = canvas.ToDrawPixels(RectTransform.CanvasRect);
        var screenHeight = Math.Max(1, Engine.Application.ScreenHeight);
        return layout.LinkAt(screenPoint.X - pixels.X, screenHeight - screenPoint.Y - pixels.Y);
    }

    internal override void Draw(in UiDrawContext context)
    {
        if (_value.Length == 0) return;
        var color = DrawColor(context);
        if (color.A <= 0f) return;
        var layout = Layout;
        if (layout.Glyphs.Count == 0) return;
        context.List.Add(new UiDrawCommand(UiDrawKind.Text, context.ToPixels(RectTransform.CanvasRect), color, Text: layout));
    }

    private TextLayoutResult MakeLayout(Font font, float width, float height, float scale)
    {
        if (!BestFit)
        {
            return TextLayout.Layout(_value, font, PixelSize(FontSize, scale), width, height, Alignment, Wrap, LineSpacing);
        }

        // The largest size that fits, found by halving the range of whole sizes.
        int low = Math.Max(1, MinSize), high = Math.Max(low, MaxSize);
        TextLayoutResult? best = null;
        while (low <= high)
        {
            var mid = (low + high) / 2;
            var layout = TextLayout.Layout(_value, font, PixelSize(mid, scale), width, height, Alignment, Wrap, LineSpacing);
            if (Fits(layout, width, height))
            {
                best = layout;
                low = mid + 1;
            }
            else
            {
                high = mid - 1;
            }
        }

        return best ?? TextLayout.Layout(_value, font, PixelSize(Math.Max(1, MinSize), scale), width, height, Alignment, Wrap, LineSpacing);
    }

    private static bool Fits(TextLayoutResult layout, float width, float height) =>
        layout.Height <= height + 0.5f && layout.Width <= width + 0.5f;

    private static int PixelSize(float size, float scale) => Math.Max(1, (int)MathF.Round(size * scale));
}
