/*
 * Lays children out in equal cells, with Grid turning the child count into columns and rows. The
 * preferred sizes and SetLayoutChildren both rely on those counts, so the room asked for and the
 * placement agree. With the flexible constraint the columns follow from the rectangle's current
 * width, so that width must be settled before preferredHeight is read.
 */
using System.Numerics;

namespace PlinthParade.Engine.UI;

/// <summary>Places the children in cells of one size, row by row from the upper left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 cellSize { get; set; } = new(100f, 100f);

    public Vector2 spacing { get; set; }

    public GridConstraint constraint { get; set; } = GridConstraint.Flexible;

    public int constraintCount { get; set; } = 2;

    public override float preferredWidth
    {
        get
        {
            var (columns, _) = Grid(rectChildren.Count);
            // Three columns of 100 with a spacing of 10 need 320 plus padding; the Max keeps an
            // empty grid from subtracting a gap.
            return padding.horizontal + columns * cellSize.X + Math.Max(0, columns - 1) * spacing.X;
        }
    }

    public override float preferredHeight
    {
        get
        {
            var (_, rows) = Grid(rectChildren.Count);
            return padding.vertical + rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y;
        }
    }

    public override void SetLayoutChildren()
    {
        var children = rectChildren;
        if (children.Count == 0) return;
        var (columns, rows) = Grid(children.Count);
        var r = rectTransform.rect;
        var usedW = columns * cellSize.X + (columns - 1) * spacing.X;
        var usedH = rows * cellSize.Y + (rows - 1) * spacing.Y;
        var x0 = padding.left + AlignOffset(r.width - padding.horizontal, usedW, childAlignment.Horizontal());
        // Rows are counted downwards from the top, so the vertical share is flipped.
        var y0 = padding.top + AlignOffset(r.height - padding.vertical, usedH, 1f - childAlignment.Vertical());
        for (var i = 0; i < children.Count; i++)
        {
            var column = i % columns;
            var row = i / columns;
            Place(children[i], x0 + column * (cellSize.X + spacing.X), y0 + row * (cellSize.Y + spacing.Y), cellSize.X, cellSize.Y);
        }
    }

    private (int Columns, int Rows) Grid(int count)
    {
        if (count == 0) return (0, 0);
        int columns;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = Math.Max(1, constraintCount);
                break;
            case GridConstraint.FixedRowCount:
                var rows = Math.Max(1, constraintCount);
                // Rounds up, so 7 children in 3 rows get 3 columns.
                columns = (count + rows - 1) / rows;
                break;
            default:
                var width = rectTransform.rect.width - padding.horizontal;
                // The last column has no gap after it, so one spacing is added before dividing:
                // 320 wide with cells of 100 and gaps of 10 gives 330 / 110 = 3. The 0.001 keeps
                // an exact fit from losing a column to rounding.
                columns = Math.Max(1, (int)MathF.Floor((width + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
                break;
        }
        // Without this cap, empty columns would count towards the width that gets aligned.
        columns = Math.Min(columns, count);
        return (columns, (count + columns - 1) / columns);
    }
}
