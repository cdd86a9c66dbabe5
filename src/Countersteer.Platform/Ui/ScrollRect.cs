using System.Numerics;
using Countersteer.Platform.Objects;

namespace Countersteer.Platform.Ui;

/// <summary>
/// A scroll view: its content moves inside the viewport when dragged or when the wheel turns over it,
/// glides on after a drag and slows down, and never leaves the viewport's edges. Normalized positions run
/// 0..1: vertically 1 is the top of the content, horizontally 0 is its left edge.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IPointerDownHandler
{
    private Vector2 _velocity;
    private bool _dragging;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; the scroll view's own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    public bool Inertia { get; set; } = true;

    /// <summary>Share of the glide speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public Vector2 Velocity => _velocity;

    public float VerticalNormalizedPosition
    {
        get => Normalized(1);
        set => SetNormalized(1, value);
    }

    public float HorizontalNormalizedPosition
    {
        get => Normalized(0);
        set => SetNormalized(0, value);
    }

    public void StopMovement() => _velocity = Vector2.Zero;

    /// <summary>
    /// Moves the content the least that brings a part of it (a focused entry) wholly into the viewport, or as
    /// much of it as fits; a part already in view, or not under the content, leaves it where it is.
    /// </summary>
    public void ScrollIntoView(RectTransform part)
    {
        if (Content == null || !part.Transform.IsChildOf(Content.Transform)) return;
        var view = ViewRect.CanvasRect;
        var rect = part.CanvasRect;
        var move = Vector2.Zero;
        if (Vertical) move.Y = rect.YMax > view.YMax ? view.YMax - rect.YMax : rect.Y < view.Y ? view.Y - rect.Y : 0f;
        if (Horizontal) move.X = rect.X < view.X ? view.X - rect.X : rect.XMax > view.XMax ? view.XMax - rect.XMax : 0f;
        if (move == Vector2.Zero) return;
        _velocity = Vector2.Zero;
        var scale = ParentScale();
        MoveContent(move / (scale == 0 ? 1f : scale));
    }

    public void OnPointerDown(PointerEventData eventData) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        _dragging = true;
        _velocity = Vector2.Zero;
    }

    public void OnDrag(PointerEventData eventData)
    {
        var move = ToContentUnits(eventData.Delta);
        MoveContent(move);
        var dt = Time.UnscaledDeltaTime;
        if (dt > 0f) _velocity = Vector2.Lerp(_velocity, move / dt, 0.5f);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        _dragging = false;
        if (!Inertia) _velocity = Vector2.Zero;
    }

    public void OnScroll(PointerEventData eventData)
    {
        // A turn away from the player shows what lies above, so the content moves down.
        var notches = eventData.ScrollDelta.Y;
        var move = Vertical ? new Vector2(0f, -notches * ScrollSensitivity) : new Vector2(notches * ScrollSensitivity, 0f);
        _velocity = Vector2.Zero;
        MoveContent(move);
    }

    protected override void LateUpdate()
    {
        if (_dragging || _velocity == Vector2.Zero || Content == null) return;
        var dt = Time.UnscaledDeltaTime;
        _velocity *= MathF.Pow(DecelerationRate, dt);
        if (_velocity.Length() < 1f) _velocity = Vector2.Zero;
        var before = Content.AnchoredPosition;
        MoveContent(_velocity * dt);
        if (Content.AnchoredPosition == before) _velocity = Vector2.Zero;
    }

    protected override void OnDisable() => _velocity = Vector2.Zero;

    private RectTransform ViewRect => Viewport ?? GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    private Vector2 ToContentUnits(Vector2 pixels)
    {
        var canvas = ViewRect.RootCanvas;
        var scale = (canvas?.ScaleFactor ?? 1f) * ParentScale();
        return pixels / (scale == 0 ? 1f : scale);
    }

    private float ParentScale() => Content?.ParentRect?.CanvasScale.Y ?? 1f;

    private void MoveContent(Vector2 move)
    {
        if (Content == null) return;
        if (!Horizontal) move.X = 0;
        if (!Vertical) move.Y = 0;
        if (move == Vector2.Zero) return;
        var before = (Normalized(0), Normalized(1));
        Content.AnchoredPosition += move;
        Clamp();
        var after = (Normalized(0), Normalized(1));
        if (after != before) OnValueChanged.Invoke(new Vector2(after.Item1, after.Item2));
    }

    /// <summary>Keeps the content covering the viewport: no gap at either end.</summary>
    private void Clamp()
    {
        for (var axis = 0; axis < 2; axis++)
        {
            if (axis == 0 ? !Horizontal : !Vertical) continue;
            var n = Normalized(axis);
            if (n < 0f) SetNormalizedQuiet(axis, 0f);
            else if (n > 1f) SetNormalizedQuiet(axis, 1f);
        }
    }

    private float Hidden(int axis, out UiRect view, out UiRect content)
    {
        view = ViewRect.CanvasRect;
        content = Content!.CanvasRect;
        return axis == 0 ? content.Width - view.Width : content.Height - view.Height;
    }

    private float Normalized(int axis)
    {
        if (Content == null) return 0f;
        var hidden = Hidden(axis, out var view, out var content);
        if (hidden <= 0.001f) return axis == 0 ? 0f : 1f;
        return axis == 0 ? (view.X - content.X) / hidden : (view.Y - content.Y) / hidden;
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content == null || !float.IsFinite(value)) return;
        var before = (Normalized(0), Normalized(1));
        SetNormalizedQuiet(axis, Math.Clamp(value, 0f, 1f));
        var after = (Normalized(0), Normalized(1));
        if (after != before) OnValueChanged.Invoke(new Vector2(after.Item1, after.Item2));
    }

    private void SetNormalizedQuiet(int axis, float value)
    {
        var hidden = Hidden(axis, out var view, out var content);
        if (hidden <= 0.001f)
        {
            // Content smaller than the view: it rests against the top (or the left).
            var shift = axis == 0 ? view.X - content.X : view.YMax - content.YMax;
            Shift(axis, shift);
            return;
        }

        var wanted = axis == 0 ? view.X - value * hidden : view.Y - value * hidden;
        Shift(axis, wanted - (axis == 0 ? content.X : content.Y));
    }

    private void Shift(int axis, float canvasUnits)
    {
        var scale = ParentScale();
        var d = canvasUnits / (scale == 0 ? 1f : scale);
        Content!.AnchoredPosition += axis == 0 ? new Vector2(d, 0f) : new Vector2(0f, d);
    }
}
