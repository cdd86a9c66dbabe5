using System.Numerics;
using Countersteer.Platform.Objects;

namespace Countersteer.Platform.Ui;

/// <summary>
/// The root of an interface tree, drawn over the 3D world. Its units are those of the reference
/// resolution, scaled to the window: with the default match of 1 the canvas is always 1080 units high
/// and as wide as the window's shape makes it. Canvases draw in ascending <see cref="SortingOrder"/>.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1920f, 1080f);

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>0 scales with the window's width, 1 with its height, between blends the two.</summary>
    public float MatchWidthOrHeight { get; set; } = 1f;

    public int SortingOrder { get; set; }

    /// <summary>Window pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var w = Math.Max(1, Engine.Application.ScreenWidth);
            var h = Math.Max(1, Engine.Application.ScreenHeight);
            var logWidth = MathF.Log2(w / ReferenceResolution.X);
            var logHeight = MathF.Log2(h / ReferenceResolution.Y);
            return MathF.Pow(2f, logWidth + (logHeight - logWidth) * Math.Clamp(MatchWidthOrHeight, 0f, 1f));
        }
    }

    /// <summary>The canvas's size in its own units.</summary>
    public Vector2 CanvasSize
    {
        get
        {
            var s = ScaleFactor;
            return new Vector2(Math.Max(1, Engine.Application.ScreenWidth) / s, Math.Max(1, Engine.Application.ScreenHeight) / s);
        }
    }

    public RectTransform RectTransform => GetComponent<RectTransform>()!;

    internal int EnableOrder { get; private set; }

    /// <summary>Converts a rectangle in canvas units (y up) to window pixels with y down, as drawing wants it.</summary>
    public UiRect ToDrawPixels(UiRect canvasRect)
    {
        var s = ScaleFactor;
        var h = Math.Max(1, Engine.Application.ScreenHeight);
        return new UiRect(canvasRect.X * s, h - (canvasRect.Y + canvasRect.Height) * s, canvasRect.Width * s, canvasRect.Height * s);
    }

    /// <summary>Lays out every layout group and size fitter under the canvas now.</summary>
    public void ForceUpdateLayout() => LayoutRebuilder.Rebuild(GameObject);

    protected override void Awake()
    {
        if (GetComponent<RectTransform>() == null) GameObject.AddComponent<RectTransform>();
    }

    protected override void OnEnable() => EnableOrder = UiSystem.Of(Engine).Register(this);

    protected override void OnDisable() => UiSystem.Of(Engine).Unregister(this);

    protected override void LateUpdate() => LayoutRebuilder.Rebuild(GameObject);
}
