/*
 * Measures and places children in equal cells. The horizontal calculation collects the children
 * through the base class and reports a width; the vertical one reuses that list and, without a
 * constraint, derives the rows from the width the rectangle has been given by then. It must
 * therefore run after widths are set, which is the order LayoutRebuilder keeps. Sizes are written
 * in the horizontal set pass, positions in the vertical one, once both dimensions of the rectangle
 * are known.
 */
using System.Numerics;

namespace Cueline.Engine.UI;

/// <summary>Places its children in a grid of equal cells, filled row by row (or column by column) from a corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100, 100);
    private Vector2 _spacing;
    private Corner _startCorner = Corner.UpperLeft;
    private Axis _startAxis = Axis.Horizontal;
    private Constraint _constraint = Constraint.Flexible;
    private int _constraintCount = 2;

    public enum Corner { UpperLeft, UpperRight, LowerLeft, LowerRight }
    public enum Axis { Horizontal, Vertical }
    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    public Vector2 cellSize { get => _cellSize; set { _cellSize = value; SetDirty(); } }
    public Vector2 spacing { get => _spacing; set { _spacing = value; SetDirty(); } }
    public Corner startCorner { get => _startCorner; set { _startCorner = value; SetDirty(); } }
    public Axis startAxis { get => _startAxis; set { _startAxis = value; SetDirty(); } }
    public Constraint constraint { get => _constraint; set { _constraint = value; SetDirty(); } }
    /// <summary>
    /// Kept at 1 or more because the count is used as a divisor in the layout passes.
    /// </summary>
    public int constraintCount { get => _constraintCount; set { _constraintCount = Math.Max(1, value); SetDirty(); } }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int n = rectChildren.Count;
        int minColumns, preferredColumns;
        switch (_constraint)
        {
            case Constraint.FixedColumnCount:
                minColumns = preferredColumns = _constraintCount;
                break;
            case Constraint.FixedRowCount:
                // Rounds up to whole columns; the small subtraction stops float error from adding
                // an empty one. With 2 rows, 7 children give 3.5 and so 4 columns, while 6 give
                // 2.999 and so 3.
                minColumns = preferredColumns = Mathf.CeilToInt(n / (float)_constraintCount - 0.001f);
                break;
            default:
                minColumns = 1;
                // Aims for a roughly square grid: 10 children have a root of about 3.16, so 4
                // columns are preferred.
                preferredColumns = Mathf.CeilToInt(MathF.Sqrt(n));
                break;
        }
        // Each column counts as cell plus spacing, then the one spacing too many is taken off: 3
        // columns of 100 with spacing 10 make 330 - 10 = 320 plus padding. The flexible size of -1
        // is no opinion, so the grid asks for no spare room.
        SetLayoutInputForAxis(
            padding.horizontal + (_cellSize.X + _spacing.X) * minColumns - _spacing.X,
            padding.horizontal + (_cellSize.X + _spacing.X) * preferredColumns - _spacing.X,
            -1, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int n = rectChildren.Count;
        int minRows;
        switch (_constraint)
        {
            case Constraint.FixedColumnCount:
                minRows = Mathf.CeilToInt(n / (float)_constraintCount - 0.001f);
                break;
            case Constraint.FixedRowCount:
                minRows = _constraintCount;
                break;
            default:
                float width = rectTransform.rect.width;
                // One spacing is added to the width because the last column has none after it. For
                // a width of 320, no padding, cells of 100 and spacing 10, 330 / 110 gives 3
                // columns; the 0.001 keeps a float error from turning that into 2.
                int columns = Math.Max(1, Mathf.FloorToInt((width - padding.horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)));
                minRows = Mathf.CeilToInt(n / (float)columns);
                break;
        }
        float space = padding.vertical + (_cellSize.Y + _spacing.Y) * minRows - _spacing.Y;
        SetLayoutInputForAxis(space, space, -1, 1);
    }

    public override void SetLayoutHorizontal() => SetCellsAlongAxis(0);

    public override void SetLayoutVertical() => SetCellsAlongAxis(1);

    private void SetCellsAlongAxis(int axis)
    {
        int n = rectChildren.Count;
        if (axis == 0)
        {
            // Widths and heights are both the cell size; positions come with the vertical pass.
            foreach (var child in rectChildren)
            {
                // Both anchors sit on one point, so the size delta is the whole size and does not
                // change with the parent's.
                child.anchorMin = new Vector2(0, 1);
                child.anchorMax = new Vector2(0, 1);
                child.sizeDelta = _cellSize;
            }
            return;
        }

        var r = rectTransform.rect;
        int cellCountX = 1, cellCountY = 1;
        switch (_constraint)
        {
            case Constraint.FixedColumnCount:
                cellCountX = _constraintCount;
                // Integer division rounded up: 7 children in 3 columns give 2 full rows plus 1 for
                // the remainder.
                if (n > cellCountX) cellCountY = n / cellCountX + (n % cellCountX > 0 ? 1 : 0);
                break;
            case Constraint.FixedRowCount:
                cellCountY = _constraintCount;
                if (n > cellCountY) cellCountX = n / cellCountY + (n % cellCountY > 0 ? 1 : 0);
                break;
            default:
                // A cell step of zero or less cannot be divided by, so the line counts as endless;
                // the clamps below cut it back to the number of children.
                cellCountX = _cellSize.X + _spacing.X <= 0 ? int.MaxValue
                    : Math.Max(1, Mathf.FloorToInt((r.width - padding.horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)));
                cellCountY = _cellSize.Y + _spacing.Y <= 0 ? int.MaxValue
                    : Math.Max(1, Mathf.FloorToInt((r.height - padding.vertical + _spacing.Y + 0.001f) / (_cellSize.Y + _spacing.Y)));
                break;
        }
        // Has to come before the clamps: with no children their upper bound would be 0, below the
        // lower bound of 1, and Math.Clamp throws on that.
        if (n == 0) return;
        // Relies on the order of the Corner values: odd ones are on the right, and those from 2 up
        // are at the bottom.
        int cornerX = (int)_startCorner % 2, cornerY = (int)_startCorner / 2;
        int perMainAxis, actualX, actualY;
        if (_startAxis == Axis.Horizontal)
        {
            perMainAxis = cellCountX;
            // Counts only the columns in use, so 2 children in a grid with room for 5 are aligned
            // as a block 2 cells wide.
            actualX = Math.Clamp(cellCountX, 1, n);
            actualY = Math.Clamp(cellCountY, 1, Mathf.CeilToInt(n / (float)perMainAxis));
        }
        else
        {
            perMainAxis = cellCountY;
            actualY = Math.Clamp(cellCountY, 1, n);
            actualX = Math.Clamp(cellCountX, 1, Mathf.CeilToInt(n / (float)perMainAxis));
        }
        var required = new Vector2(actualX * _cellSize.X + (actualX - 1) * _spacing.X, actualY * _cellSize.Y + (actualY - 1) * _spacing.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        for (int i = 0; i < n; i++)
        {
            int x, y;
            if (_startAxis == Axis.Horizontal) { x = i % perMainAxis; y = i / perMainAxis; }
            else { x = i / perMainAxis; y = i % perMainAxis; }
            // Mirrors the index within the used cells: with 3 columns, index 0 becomes 2 and the
            // fill runs from right to left.
            if (cornerX == 1) x = actualX - 1 - x;
            if (cornerY == 1) y = actualY - 1 - y;
            SetChildAlongAxis(rectChildren[i], 0, start.X + (_cellSize.X + _spacing.X) * x, _cellSize.X);
            SetChildAlongAxis(rectChildren[i], 1, start.Y + (_cellSize.Y + _spacing.Y) * y, _cellSize.Y);
        }
    }
}
