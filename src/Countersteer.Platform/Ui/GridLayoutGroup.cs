/*
 * Measures a grid and places its children in it. PreferredSize and Arrange both take their column
 * count from Columns, so they agree while width and child count hold. With ColumnCount at 0 the
 * preferred height depends on the current width.
 */
using System.Numerics;

namespace Countersteer.Platform.Ui;

/// <summary>Places its children in cells of one size, row by row from the upper left, <see cref="ColumnCount"/> to a row (0: as many as fit).</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

    public int ColumnCount { get; set; }

    public override float PreferredSize(int axis)
    {
        var count = Children().Count;
        var columns = Columns(count);
        if (axis == 0) return Padding.Horizontal + columns * CellSize.X + Math.Max(0, columns - 1) * Spacing.X;
        // Rounds up so a partly filled last row counts: 7 children in 3 columns give 3 rows.
        var rows = columns == 0 ? 0 : (count + columns - 1) / columns;
        return Padding.Vertical + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
    }

    internal override void Arrange()
    {
        var children = Children();
        var columns = Columns(children.Count);
        if (columns == 0) return;
        var rows = (children.Count + columns - 1) / columns;
        var used = new Vector2(columns * CellSize.X + (columns - 1) * Spacing.X, rows * CellSize.Y + (rows - 1) * Spacing.Y);
        var size = Rect.Size;
        var (h, v) = ChildAlignment.Factors();
        // Spare space is floored at zero, so an overflowing grid starts at the padding whatever
        // the alignment.
        var startX = Padding.Left + Math.Max(0, size.X - Padding.Horizontal - used.X) * h;
        var startY = Padding.Top + Math.Max(0, size.Y - Padding.Vertical - used.Y) * v;
        for (var i = 0; i < children.Count; i++)
        {
            var column = i % columns;
            var row = i / columns;
            Place(children[i], startX + column * (CellSize.X + Spacing.X), startY + row * (CellSize.Y + Spacing.Y), CellSize.X, CellSize.Y);
        }
    }

    private int Columns(int count)
    {
        if (count == 0) return 0;
        if (ColumnCount > 0) return Math.Min(ColumnCount, count);
        var width = Rect.Width - Padding.Horizontal;
        // The last column has no spacing after it, so one is added to the width: 320 wide with
        // cells of 100 and spacing 10 gives 330 / 110 = 3.
        var fit = (int)MathF.Floor((width + Spacing.X) / (CellSize.X + Spacing.X));
        return Math.Clamp(fit, 1, count);
    }
}
