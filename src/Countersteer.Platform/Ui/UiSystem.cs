using System.Numerics;
using Countersteer.Platform.Objects;

namespace Countersteer.Platform.Ui;

/// <summary>
/// The interface of one engine: its enabled canvases in drawing order, its fonts, the draw list
/// the back end paints, and the pointer tests through masks and canvas groups.
/// </summary>
public sealed class UiSystem
{
    private readonly Engine _engine;
    private readonly List<Canvas> _canvases = [];
    private readonly List<Graphic> _hits = [];
    private int _enableCounter;
    private FontLibrary? _fonts;

    private UiSystem(Engine engine)
    {
        _engine = engine;
    }

    public static UiSystem Of(Engine engine) => engine.Services.Get<UiSystem>() ?? Create(engine);

    private static UiSystem Create(Engine engine)
    {
        var system = new UiSystem(engine);
        engine.Services.Set(system);
        return system;
    }

    public FontLibrary Fonts => _fonts ??= new FontLibrary(_engine.Resources);

    /// <summary>Enabled canvases, lowest sorting order first (drawn first).</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>Raised when a button or toggle is pressed by the player: the hook the game plays its button sound from.</summary>
    public event Action<Selectable>? ControlPressed;

    internal void RaiseControlPressed(Selectable control) => ControlPressed?.Invoke(control);

    internal int Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
        var order = ++_enableCounter;
        Sort();
        return order;
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Lays out every canvas now (the engine does it after LateUpdate; tests call it before pointer tests).</summary>
    public void UpdateLayout()
    {
        foreach (var canvas in _canvases.ToArray()) canvas.ForceUpdateLayout();
    }

    /// <summary>Fills the list with this frame's interface, every canvas in order.</summary>
    public void BuildDrawList(UiDrawList list)
    {
        list.Begin(Math.Max(1, _engine.Application.ScreenWidth), Math.Max(1, _engine.Application.ScreenHeight));
        Sort();
        foreach (var canvas in _canvases)
        {
            if (canvas.IsDestroyed || !canvas.IsActiveAndEnabled) continue;
            DrawBranch(canvas.GameObject, new UiDrawContext(list, canvas, 1f));
        }
    }

    /// <summary>The graphic the pointer would hit at a point in window pixels (y up): the one drawn last there.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        _hits.Clear();
        Sort();
        foreach (var canvas in _canvases)
        {
            if (canvas.IsDestroyed || !canvas.IsActiveAndEnabled) continue;
            var screen = new UiRect(0, 0, Math.Max(1, _engine.Application.ScreenWidth), Math.Max(1, _engine.Application.ScreenHeight));
            CollectHits(canvas.GameObject, screenPoint, screen);
        }

        return _hits.Count > 0 ? _hits[^1] : null;
    }

    /// <summary>Whether a point in window pixels (y up) is over any element that catches the pointer.</summary>
    public bool IsPointerOverUi(Vector2 screenPoint) => Raycast(screenPoint) != null;

    private void Sort() => _canvases.Sort(static (a, b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.EnableOrder.CompareTo(b.EnableOrder));

    private static void DrawBranch(GameObject go, UiDrawContext context)
    {
        if (!go.ActiveInHierarchy) return;
        var alpha = context.Alpha;
        Mask? mask = null;
        Graphic? graphic = null;
        var components = go.Components;
        for (var ci = 0; ci < components.Count; ci++)
        {
            var c = components[ci];
            if (c.IsDestroyed || !c.Enabled) continue;
            switch (c)
            {
                case CanvasGroup group:
                    alpha *= group.Alpha;
                    break;
                case Mask m:
                    mask = m;
                    break;
                case Graphic g:
                    graphic ??= g;
                    break;
            }
        }

        if (alpha <= 0f) return;
        context = context with { Alpha = alpha };
        if (graphic != null && (mask == null || mask.ShowMaskGraphic)) graphic.Draw(context);
        if (mask != null)
        {
            var rect = go.GetComponent<RectTransform>();
            if (rect != null) context.List.PushClip(context.ToPixels(rect.CanvasRect));
        }

        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++) DrawBranch(children[i].GameObject, context);
        if (mask != null) context.List.PopClip();
    }

    private void CollectHits(GameObject go, Vector2 point, UiRect clip)
    {
        if (!go.ActiveInHierarchy) return;
        Graphic? graphic = null;
        var masked = false;
        var components = go.Components;
        for (var ci = 0; ci < components.Count; ci++)
        {
            var c = components[ci];
            if (c.IsDestroyed || !c.Enabled) continue;
            if (c is CanvasGroup { BlocksRaycasts: false }) return;
            if (c is Mask) masked = true;
            if (c is Graphic g) graphic ??= g;
        }

        if (graphic is { RaycastTarget: true } && clip.Contains(point) && graphic.IsRaycastLocationValid(point)) _hits.Add(graphic);
        if (masked)
        {
            var rect = go.GetComponent<RectTransform>();
            if (rect != null) clip = clip.Intersect(rect.ScreenRect);
        }

        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++) CollectHits(children[i].GameObject, point, clip);
    }
}
