/*
 * Arranges a group's children in equal cells and reports how much room the grid needs. The
 * horizontal measuring pass collects the children, and the later passes reuse that list, so it has
 * to run first. Column and row counts come from the constraint, or from how many cells fit the
 * rectangle when the grid is flexible. The width pass only sizes the children; the height pass
 * places them on both axes.
 */
using System.Numerics;

namespace Brimlow.Engine.UI;

public enum GridCorner { UpperLeft, UpperRight, LowerLeft, LowerRight }
public enum GridAxis { Horizontal, Vertical }
public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>Children in cells of one size, filled row by row (or column by column) from a start corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    Vector2 _cellSize = new(100, 100), _spacing;
    int _constraintCount = 2;

    public GridCorner StartCorner { get; set; } = GridCorner.UpperLeft;
    public GridAxis StartAxis { get; set; } = GridAxis.Horizontal;
    public Vector2 CellSize { get => _cellSize; set { _cellSize = value; SetDirty(); } }
    public Vector2 Spacing { get => _spacing; set { _spacing = value; SetDirty(); } }
    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;
    /// <summary>
    /// Counts below 1 are stored as 1, because the count is used as a divisor when measuring and
    /// placing.
    /// </summary>
    public int ConstraintCount { get => _constraintCount; set { _constraintCount = Math.Max(1, value); SetDirty(); } }

    public override void CalculateLayoutInputHorizontal()
    {
        // The base call refills Children; without it every count below would come from the
        // previous layout.
        base.CalculateLayoutInputHorizontal();
        int minColumns, preferredColumns;
        int n = Children.Count;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount: minColumns = preferredColumns = _constraintCount; break;
            // Taking off 0.001 before rounding up stops float error from adding a column: 6
            // children in 3 rows give 1.999, so 2, while 7 give 2.332, so 3.
            case GridConstraint.FixedRowCount: minColumns = preferredColumns = (int)MathF.Ceiling(n / (float)_constraintCount - 0.001f); break;
            // A flexible grid can shrink to one column but prefers a roughly square shape: 7
            // children have a root of about 2.65, so 3 columns.
            default: minColumns = 1; preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n)); break;
        }
        // Each column brings one spacing, and the last is taken off again: 3 columns of 100 with
        // spacing 10 and no padding need 110 * 3 - 10 = 320. The flexible size of -1 states no
        // opinion.
        SetLayoutInputForAxis(
            Padding.Horizontal + (_cellSize.X + _spacing.X) * minColumns - _spacing.X,
            Padding.Horizontal + (_cellSize.X + _spacing.X) * preferredColumns - _spacing.X, -1f, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int n = Children.Count, minRows;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount: minRows = (int)MathF.Ceiling(n / (float)_constraintCount - 0.001f); break;
            case GridConstraint.FixedRowCount: minRows = _constraintCount; break;
            default:
            {
                // The width is final here, since a rebuild sets widths before it measures heights.
                // Adding one spacing balances the missing last gap: 320 wide with 100 cells and
                // spacing 10 gives 330 / 110 = 3 cells a row.
                float width = RectTransform.Size.X;
                int cells = Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)));
                minRows = (int)MathF.Ceiling(n / (float)cells);
                break;
            }
        }
        float min = Padding.Vertical + (_cellSize.Y + _spacing.Y) * minRows - _spacing.Y;
        SetLayoutInputForAxis(min, min, -1f, 1);
    }

    public override void SetLayoutHorizontal() => SetCells(0);
    public override void SetLayoutVertical() => SetCells(1);

    void SetCells(int axis)
    {
        var size = RectTransform.Size;
        int n = Children.Count;
        if (axis == 0)
        {
            // Width pass: size the cells so the height pass can place them.
            foreach (var c in Children)
            {
                c.AnchorMin = new Vector2(0, 1); c.AnchorMax = new Vector2(0, 1);
                c.SizeDelta = _cellSize;
            }
            return;
        }
        int columns, rows;
        if (Constraint == GridConstraint.FixedColumnCount) { columns = _constraintCount; rows = (int)MathF.Ceiling(n / (float)columns - 0.001f); }
        else if (Constraint == GridConstraint.FixedRowCount) { rows = _constraintCount; columns = (int)MathF.Ceiling(n / (float)rows - 0.001f); }
        else
        {
            // A cell step of zero or less cannot be divided into the width, so the line is treated
            // as endless.
            columns = _cellSize.X + _spacing.X <= 0 ? int.MaxValue : Math.Max(1, (int)MathF.Floor((size.X - Padding.Horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)));
            rows = _cellSize.Y + _spacing.Y <= 0 ? int.MaxValue : Math.Max(1, (int)MathF.Floor((size.Y - Padding.Vertical + _spacing.Y + 0.001f) / (_cellSize.Y + _spacing.Y)));
        }
        // Relies on the order of GridCorner: the remainder marks a right corner and the quotient a
        // lower one, so LowerRight (3) gives 1 and 1.
        int cornerX = (int)StartCorner % 2, cornerY = (int)StartCorner / 2;
        int perLine, actualColumns, actualRows;
        if (StartAxis == GridAxis.Horizontal)
        {
            perLine = columns;
            actualColumns = Math.Clamp(columns, 1, Math.Max(1, n));
            actualRows = Math.Clamp(rows, 1, (int)MathF.Ceiling(n / (float)perLine));
        }
        else
        {
            perLine = rows;
            actualRows = Math.Clamp(rows, 1, Math.Max(1, n));
            actualColumns = Math.Clamp(columns, 1, (int)MathF.Ceiling(n / (float)perLine));
        }
        // The alignment offset is worked out from the columns and rows in use, not from all that
        // would fit, so a short grid is still aligned as a block.
        var required = new Vector2(actualColumns * _cellSize.X + (actualColumns - 1) * _spacing.X, actualRows * _cellSize.Y + (actualRows - 1) * _spacing.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        for (int i = 0; i < n; i++)
        {
            int x, y;
            if (StartAxis == GridAxis.Horizontal) { x = i % perLine; y = i / perLine; }
            else { x = i / perLine; y = i % perLine; }
            // Mirrors the index within the used cells: with 3 columns, column 0 becomes 2.
            if (cornerX == 1) x = actualColumns - 1 - x;
            if (cornerY == 1) y = actualRows - 1 - y;
            SetChildAlongAxis(Children[i], 0, start.X + (_cellSize.X + _spacing.X) * x, _cellSize.X);
            SetChildAlongAxis(Children[i], 1, start.Y + (_cellSize.Y + _spacing.Y) * y, _cellSize.Y);
        }
    }
}
