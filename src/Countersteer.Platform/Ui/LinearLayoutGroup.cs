/*
 * Measures a row or column and places its children, using one algorithm for both directions that
 * MainAxis selects. LayoutRebuilder arranges a parent before its children, so the group's own size
 * is settled when Arrange divides it. PreferredSize and LayoutUtility.PreferredSize call each
 * other, so nested groups are measured from the inside out.
 */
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

    /// <summary>
    /// Scratch space for Arrange, kept between runs; it only grows, so entries past the child count
    /// are stale.
    /// </summary>
    private float[] _lengths = [];

    public override float PreferredSize(int axis)
    {
        var children = Children();
        var padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        if (axis == MainAxis)
        {
            var sum = 0f;
            foreach (var c in children) sum += LayoutUtility.PreferredSize(c.GameObject, axis);
            // Max keeps an empty group from subtracting a gap. Three children of 40 with spacing
            // 10 and padding 10 want 10 + 120 + 20 = 150.
            return padding + sum + Spacing * Math.Max(0, children.Count - 1);
        }

        var max = 0f;
        foreach (var c in children) max = Math.Max(max, LayoutUtility.PreferredSize(c.GameObject, axis));
        return padding + max;
    }

    internal override void Arrange()
    {
        var children = Children();
        if (children.Count == 0) return;
        var size = Rect.Size;
        var main = MainAxis;
        var cross = 1 - main;
        float Inner(int axis) => axis == 0 ? size.X - Padding.Horizontal : size.Y - Padding.Vertical;
        bool Control(int axis) => axis == 0 ? ChildControlWidth : ChildControlHeight;
        bool Expand(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;

        if (_lengths.Length < children.Count) _lengths = new float[children.Count * 2];
        var lengths = _lengths;
        var total = Spacing * (children.Count - 1);
        for (var i = 0; i < children.Count; i++)
        {
            lengths[i] = Control(main) ? LayoutUtility.PreferredSize(children[i].GameObject, main) : Along(children[i], main);
            total += lengths[i];
        }

        var spare = Inner(main) - total;
        // With 300 inside, children of 100 and 50 and spacing 10 leave 140 spare, so they become
        // 170 and 120. Zeroing spare then leaves alignment nothing to shift.
        if (Expand(main) && spare > 0)
        {
            for (var i = 0; i < children.Count; i++) lengths[i] += spare / children.Count;
            total = Inner(main);
            spare = 0;
        }

        var (h, v) = ChildAlignment.Factors();
        var mainFactor = main == 0 ? h : v;
        var crossFactor = main == 0 ? v : h;
        // Spare is negative when the children don't fit; they then start at the padding and
        // overrun the far end.
        var pos = Math.Max(0f, spare) * mainFactor;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            // Expanding wins over controlling. A controlled child is capped at the inner size, but
            // an uncontrolled one may exceed it, which makes crossPos zero or negative.
            var crossLength = Expand(cross) ? Inner(cross)
                : Control(cross) ? Math.Min(Inner(cross), LayoutUtility.PreferredSize(child.GameObject, cross))
                : Along(child, cross);
            var crossPos = (Inner(cross) - crossLength) * crossFactor;
            if (main == 0) Place(child, Padding.Left + pos, Padding.Top + crossPos, lengths[i], crossLength);
            else Place(child, Padding.Left + crossPos, Padding.Top + pos, crossLength, lengths[i]);
            pos += lengths[i] + Spacing;
        }
    }

    private static float Along(RectTransform rect, int axis) => axis == 0 ? rect.Width : rect.Height;
}
