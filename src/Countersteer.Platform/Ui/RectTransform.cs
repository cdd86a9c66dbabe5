using System.Numerics;
using Countersteer.Platform.Objects;

namespace Countersteer.Platform.Ui;

/// <summary>
/// The rectangle of an interface element, placed in its parent's rectangle: the anchors mark points of the
/// parent (0..1 on each axis), the pivot is the element's own point (0..1) that the anchored position moves,
/// and the size delta is how much larger the element is than the distance between its anchors.
/// Units are canvas units (the 1920 x 1080 reference); y points up. The object's local scale (x, y)
/// scales the element about its pivot, children included.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);

    public Vector2 AnchorMin { get => _anchorMin; set => _anchorMin = Finite(value, _anchorMin); }

    public Vector2 AnchorMax { get => _anchorMax; set => _anchorMax = Finite(value, _anchorMax); }

    public Vector2 Pivot { get => _pivot; set => _pivot = Finite(value, _pivot); }

    /// <summary>The pivot's offset from the point the anchors give it, in canvas units.</summary>
    public Vector2 AnchoredPosition { get => _anchoredPosition; set => _anchoredPosition = Finite(value, _anchoredPosition); }

    public Vector2 SizeDelta { get => _sizeDelta; set => _sizeDelta = Finite(value, _sizeDelta); }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - OffsetMin;
            _sizeDelta -= offset;
            _anchoredPosition += offset * (Vector2.One - _pivot);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            _sizeDelta += offset;
            _anchoredPosition += offset * _pivot;
        }
    }

    /// <summary>The parent's rectangle transform, or null at a canvas or a loose element.</summary>
    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>The element's rectangle relative to its pivot, in its own unscaled units.</summary>
    public UiRect Rect
    {
        get
        {
            var size = Size;
            return new UiRect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector2 Size
    {
        get
        {
            var parent = ParentRect;
            if (parent == null) return GetComponent<Canvas>()?.CanvasSize ?? _sizeDelta;
            return parent.Size * (_anchorMax - _anchorMin) + _sizeDelta;
        }
    }

    public float Width => Size.X;

    public float Height => Size.Y;

    /// <summary>Sets the width or height, keeping the anchors (axis 0 horizontal, 1 vertical).</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parent = ParentSize();
        if (axis == 0) _sizeDelta.X = size - parent.X * (_anchorMax.X - _anchorMin.X);
        else _sizeDelta.Y = size - parent.Y * (_anchorMax.Y - _anchorMin.Y);
    }

    /// <summary>Anchors to one point of the parent (pivot there too unless given) at an offset, with a size; returns itself.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        _anchorMin = _anchorMax = anchor;
        _pivot = pivot ?? anchor;
        _anchoredPosition = position;
        _sizeDelta = size;
        return this;
    }

    /// <summary>Anchors to both corners of the parent and fills it, with optional insets.</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _pivot = new Vector2(0.5f, 0.5f);
        _anchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
        _sizeDelta = new Vector2(-(left + right), -(bottom + top));
    }

    /// <summary>The element's rectangle in canvas units (y up, origin at the canvas's lower-left corner), scales applied.</summary>
    public UiRect CanvasRect => Compute().Rect;

    /// <summary>The product of the local scales from the canvas down to this element.</summary>
    public Vector2 CanvasScale => Compute().Scale;

    /// <summary>The element's rectangle in window pixels with y up (the space touches are reported in).</summary>
    public UiRect ScreenRect
    {
        get
        {
            var canvas = RootCanvas;
            var r = CanvasRect;
            var s = canvas?.ScaleFactor ?? 1f;
            return new UiRect(r.X * s, r.Y * s, r.Width * s, r.Height * s);
        }
    }

    /// <summary>The outermost canvas above this element (or on it).</summary>
    public Canvas? RootCanvas
    {
        get
        {
            Canvas? found = null;
            for (var t = Transform; t != null; t = t.Parent)
            {
                var c = t.GameObject.GetComponent<Canvas>();
                if (c != null) found = c;
            }

            return found;
        }
    }

    /// <summary>Whether a point in window pixels (y up) lies in the element.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => ScreenRect.Contains(screenPoint);

    /// <summary>A point in window pixels (y up) in this element's own units, relative to its pivot.</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        var (rect, scale) = Compute();
        var s = RootCanvas?.ScaleFactor ?? 1f;
        var canvasPoint = screenPoint / s;
        var pivotPoint = rect.Min + rect.Size * _pivot;
        return (canvasPoint - pivotPoint) / new Vector2(scale.X == 0 ? 1 : scale.X, scale.Y == 0 ? 1 : scale.Y);
    }

    private Vector2 ParentSize() => ParentRect?.Size ?? Vector2.Zero;

    private (UiRect Rect, Vector2 Scale) Compute()
    {
        var parent = ParentRect;
        UiRect parentRect;
        Vector2 parentScale;
        if (parent != null)
        {
            (parentRect, parentScale) = parent.Compute();
        }
        else
        {
            var canvas = GetComponent<Canvas>();
            if (canvas != null) return (new UiRect(0, 0, canvas.CanvasSize.X, canvas.CanvasSize.Y), Vector2.One);
            parentRect = default;
            parentScale = Vector2.One;
        }

        var parentSize = parentScale.X == 0 || parentScale.Y == 0 ? Vector2.Zero : parentRect.Size / parentScale;
        var anchorLow = _anchorMin * parentSize;
        var anchorHigh = _anchorMax * parentSize;
        var size = anchorHigh - anchorLow + _sizeDelta;
        var pivotLocal = anchorLow + (anchorHigh - anchorLow) * _pivot + _anchoredPosition;
        var pivotCanvas = parentRect.Min + pivotLocal * parentScale;
        var own = Transform.LocalScale;
        var scale = parentScale * new Vector2(own.X, own.Y);
        var scaledSize = size * scale;
        return (new UiRect(pivotCanvas.X - scaledSize.X * _pivot.X, pivotCanvas.Y - scaledSize.Y * _pivot.Y, scaledSize.X, scaledSize.Y), scale);
    }

    private static Vector2 Finite(Vector2 value, Vector2 old) => float.IsFinite(value.X) && float.IsFinite(value.Y) ? value : old;
}
