using System.Numerics;
using Countersteer.Platform.Objects;

namespace Countersteer.Platform.Ui;

/// <summary>Places its element's children; the layout runs each frame after LateUpdate and before drawing.</summary>
public abstract class LayoutGroup : Component
{
    public RectOffset Padding { get; set; } = new();

    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    private readonly List<RectTransform> _children = [];

    internal abstract void Arrange();

    /// <summary>The children placed now (a list reused between runs).</summary>
    protected List<RectTransform> Children() => LayoutUtility.LayoutChildren(GameObject, _children);

    /// <summary>The size the group wants along an axis for its children.</summary>
    public abstract float PreferredSize(int axis);

    protected RectTransform Rect => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Puts a child's rectangle at (x, y) from the group's upper-left corner (y downward), with a size.</summary>
    protected static void Place(RectTransform child, float x, float y, float width, float height)
    {
        child.AnchorMin = new Vector2(0f, 1f);
        child.AnchorMax = new Vector2(0f, 1f);
        child.SizeDelta = new Vector2(width, height);
        child.AnchoredPosition = new Vector2(x + width * child.Pivot.X, -(y + height * (1f - child.Pivot.Y)));
    }
}
