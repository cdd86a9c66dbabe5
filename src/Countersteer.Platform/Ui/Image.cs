namespace Countersteer.Platform.Ui;

/// <summary>
/// A picture on the interface: a sprite tinted by the colour, or without a sprite a plain rectangle,
/// rounded by <see cref="CornerRadius"/> (canvas units) for panels. A filled image shows the part
/// <see cref="FillAmount"/> of itself, for bars and countdown pies.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; }

    public FillMethod FillMethod { get; set; }

    /// <summary>0 fills from the left or bottom, 1 from the right or top.</summary>
    public int FillOrigin { get; set; }

    public float FillAmount { get => _fillAmount; set => _fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _fillAmount; }

    /// <summary>Keeps the sprite's width-to-height ratio inside the element, centred.</summary>
    public bool PreserveAspect { get; set; }

    public float CornerRadius { get; set; }

    internal override void Draw(in UiDrawContext context)
    {
        var color = DrawColor(context);
        if (color.A <= 0f) return;
        var rect = context.ToPixels(RectTransform.CanvasRect);
        if (PreserveAspect && Sprite != null && rect.Height > 0)
        {
            var aspect = Sprite.Aspect;
            if (rect.Width / rect.Height > aspect)
            {
                var w = rect.Height * aspect;
                rect = rect with { X = rect.X + (rect.Width - w) / 2f, Width = w };
            }
            else
            {
                var h = rect.Width / aspect;
                rect = rect with { Y = rect.Y + (rect.Height - h) / 2f, Height = h };
            }
        }

        var fill = Type == ImageType.Filled ? FillAmount : 1f;
        if (fill <= 0f) return;
        if (Sprite == null && fill >= 1f)
        {
            context.List.Add(new UiDrawCommand(UiDrawKind.Rect, rect, color, CornerRadius * context.Scale));
            return;
        }

        context.List.Add(new UiDrawCommand(UiDrawKind.Sprite, rect, color, CornerRadius * context.Scale, Sprite,
            Fill: FillMethod, FillAmount: fill, FillOrigin: FillOrigin));
    }
}
