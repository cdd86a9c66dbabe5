namespace Countersteer.Platform.Ui;

/// <summary>
/// Lines its children up along one axis with spacing. Controlling a size sets the children to their
/// preferred size on that axis; force-expanding shares the space left over (along the line) or fills
/// the group (across it).
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    public bool ChildControlWidth { get; set; }

    public bool ChildControlHeight { get; set; }

    public bool ChildForceExpandWidth { get; set; }

    public bool ChildForceExpandHeight { get; set; }

    /// <summary>0 for a row, 1 for a column.</summary>
    protected abstract int MainAxis { get; }

    public override float PreferredSize(int axis)
    {
        var children = LayoutUtility.LayoutChildren(GameObject);
        var padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        if (axis == MainAxis)
        {
            var sum = 0f;
            foreach (var c in children) sum += LayoutUtility.PreferredSize(c.GameObject, axis);
            return padding + sum + Spacing * Math.Max(0, children.Count - 1);
        }

        var max = 0f;
        foreach (var c in children) max = Math.Max(max, LayoutUtility.PreferredSize(c.GameObject, axis));
        return padding + max;
    }

    internal override void Arrange()
    {
        var children = LayoutUtility.LayoutChildren(GameObject);
        if (children.Count == 0) return;
        var size = Rect.Size;
        var main = MainAxis;
        var cross = 1 - main;
        var inner = new[] { size.X - Padding.Horizontal, size.Y - Padding.Vertical };
        var control = new[] { ChildControlWidth, ChildControlHeight };
        var expand = new[] { ChildForceExpandWidth, ChildForceExpandHeight };

        var lengths = new float[children.Count];
        var total = Spacing * (children.Count - 1);
        for (var i = 0; i < children.Count; i++)
        {
            lengths[i] = control[main] ? LayoutUtility.PreferredSize(children[i].GameObject, main) : Along(children[i], main);
            total += lengths[i];
        }

        var spare = inner[main] - total;
        if (expand[main] && spare > 0)
        {
            for (var i = 0; i < lengths.Length; i++) lengths[i] += spare / lengths.Length;
            total = inner[main];
            spare = 0;
        }

        var (h, v) = AlignmentFactors(ChildAlignment);
        var mainFactor = main == 0 ? h : v;
        var crossFactor = main == 0 ? v : h;
        var pos = Math.Max(0f, spare) * mainFactor;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var crossLength = expand[cross] ? inner[cross]
                : control[cross] ? Math.Min(inner[cross], LayoutUtility.PreferredSize(child.GameObject, cross))
                : Along(child, cross);
            var crossPos = (inner[cross] - crossLength) * crossFactor;
            if (main == 0) Place(child, Padding.Left + pos, Padding.Top + crossPos, lengths[i], crossLength);
            else Place(child, Padding.Left + crossPos, Padding.Top + pos, crossLength, lengths[i]);
            pos += lengths[i] + Spacing;
        }
    }

    private static float Along(RectTransform rect, int axis) => axis == 0 ? rect.Width : rect.Height;
}
