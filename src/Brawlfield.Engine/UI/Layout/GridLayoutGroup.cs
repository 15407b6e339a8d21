/*
 * Arranges child rectangles in equal cells and reports the space they need to the layout system.
 * The horizontal calculation comes first, because its base call collects the children that the
 * other three steps read. The horizontal set step only sizes the children; the vertical one places
 * them on both axes, once the group's width and height are settled. With a flexible constraint the
 * vertical calculation also reads the current width, so widths must be applied before heights are
 * calculated.
 */
namespace Brawlfield.Engine;

/// <summary>
/// Puts the children in a grid of equal cells of <see cref="cellSize"/>, <see cref="spacing"/> apart, filled from
/// <see cref="startCorner"/> along <see cref="startAxis"/>. The number of columns (or rows) is fixed by
/// <see cref="constraint"/> and <see cref="constraintCount"/>, or follows from how many cells fit the group's width.
/// </summary>
public class GridLayoutGroup : LayoutGroup
{
    /// <summary>
    /// The numbers matter: placement reads the remainder by 2 as the right side and the quotient by
    /// 2 as the bottom.
    /// </summary>
    public enum Corner { UpperLeft = 0, UpperRight = 1, LowerLeft = 2, LowerRight = 3 }
    public enum Axis { Horizontal = 0, Vertical = 1 }
    public enum Constraint { Flexible = 0, FixedColumnCount = 1, FixedRowCount = 2 }

    private Corner startCornerValue = Corner.UpperLeft;
    private Axis startAxisValue = Axis.Horizontal;
    private Vector2 cellSizeValue = new(100f, 100f);
    private Vector2 spacingValue = Vector2.zero;
    private Constraint constraintValue = Constraint.Flexible;
    private int constraintCountValue = 2;

    public Corner startCorner { get => startCornerValue; set => Set(ref startCornerValue, value); }
    public Axis startAxis { get => startAxisValue; set => Set(ref startAxisValue, value); }
    public Vector2 cellSize { get => cellSizeValue; set => Set(ref cellSizeValue, value); }
    public Vector2 spacing { get => spacingValue; set => Set(ref spacingValue, value); }
    public Constraint constraint { get => constraintValue; set => Set(ref constraintValue, value); }

    public int constraintCount
    {
        get => constraintCountValue;
        // Kept at 1 or more because the row and column calculations divide by it.
        set => Set(ref constraintCountValue, Math.Max(1, value));
    }

    /// <summary>
    /// An equal value returns early, so assigning the same setting again does not cause another
    /// layout pass.
    /// </summary>
    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        SetDirty();
    }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int count = rectChildren.Count;
        int minColumns, preferredColumns;
        switch (constraintValue)
        {
            case Constraint.FixedColumnCount:
                minColumns = preferredColumns = constraintCountValue;
                break;
            case Constraint.FixedRowCount:
                // Rounds up to whole columns, with a small allowance for float error: 7 children
                // in 3 rows give 3 columns, and 6 children give 2.
                minColumns = preferredColumns = (int)MathF.Ceiling(count / (float)constraintCountValue - 0.001f);
                break;
            default:
                minColumns = 1;
                // Prefers a roughly square grid, so 10 children ask for 4 columns, while the
                // minimum stays at a single column.
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count));
                break;
        }
        // One spacing is taken off because n cells have n - 1 gaps: 3 columns of 100 with spacing
        // 10 and padding 20 need 20 + 330 - 10 = 340. The negative flexible size means the grid
        // states no flexible width of its own.
        SetLayoutInputForAxis(
            padding.horizontal + (cellSizeValue.x + spacingValue.x) * minColumns - spacingValue.x,
            padding.horizontal + (cellSizeValue.x + spacingValue.x) * preferredColumns - spacingValue.x,
            -1f, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int count = rectChildren.Count;
        int minRows;
        switch (constraintValue)
        {
            case Constraint.FixedColumnCount:
                minRows = (int)MathF.Ceiling(count / (float)constraintCountValue - 0.001f);
                break;
            case Constraint.FixedRowCount:
                minRows = constraintCountValue;
                break;
            default:
            {
                float width = rectTransform.rect.width;
                // The extra spacing makes up for the gap missing after the last cell: a width of
                // 320 without padding holds (320 + 10) / 110 = 3 cells of 100 spaced by 10. A
                // group narrower than one cell still counts one column.
                int cellsX = Math.Max(1, (int)MathF.Floor((width - padding.horizontal + spacingValue.x + 0.001f) / (cellSizeValue.x + spacingValue.x)));
                minRows = (int)MathF.Ceiling(count / (float)cellsX);
                break;
            }
        }
        float minSpace = padding.vertical + (cellSizeValue.y + spacingValue.y) * minRows - spacingValue.y;
        SetLayoutInputForAxis(minSpace, minSpace, -1f, 1);
    }

    public override void SetLayoutHorizontal() => SetCellsAlongAxis(0);
    public override void SetLayoutVertical() => SetCellsAlongAxis(1);

    private void SetCellsAlongAxis(int axis)
    {
        var kids = rectChildren;
        int count = kids.Count;
        if (axis == 0)
        {
            // Sizes first; the places need the grid's height, which is only known in the vertical pass.
            var up = new Vector2(0f, 1f);
            // Anchors the children to the top left corner and gives them the cell size, leaving
            // their positions for the vertical pass.
            foreach (var child in kids) child.SetLayout(up, up, child.anchoredPosition, cellSizeValue);
            return;
        }
        var size = rectTransform.rect.size;
        int cellsX = 1, cellsY = 1;
        switch (constraintValue)
        {
            case Constraint.FixedColumnCount:
                cellsX = constraintCountValue;
                // Integer division rounded up: 7 children in 3 columns give 2 full rows plus one
                // more.
                if (count > cellsX) cellsY = count / cellsX + (count % cellsX > 0 ? 1 : 0);
                break;
            case Constraint.FixedRowCount:
                cellsY = constraintCountValue;
                if (count > cellsY) cellsX = count / cellsY + (count % cellsY > 0 ? 1 : 0);
                break;
            default:
                // A step of zero or less cannot be divided into the width, so the count is
                // unlimited here and is cut down to the number of children below.
                cellsX = cellSizeValue.x + spacingValue.x <= 0f ? int.MaxValue
                    : Math.Max(1, (int)MathF.Floor((size.x - padding.horizontal + spacingValue.x + 0.001f) / (cellSizeValue.x + spacingValue.x)));
                cellsY = cellSizeValue.y + spacingValue.y <= 0f ? int.MaxValue
                    : Math.Max(1, (int)MathF.Floor((size.y - padding.vertical + spacingValue.y + 0.001f) / (cellSizeValue.y + spacingValue.y)));
                break;
        }
        int cornerX = (int)startCornerValue % 2, cornerY = (int)startCornerValue / 2;
        int perMainAxis, actualX, actualY;
        if (startAxisValue == Axis.Horizontal)
        {
            perMainAxis = cellsX;
            // Shrinks the grid to the cells in use, so that alignment and mirroring work on the
            // occupied block. With 5 children and room for 3 columns and 4 rows, the block is 3 by
            // 2. The inner Math.Max keeps the clamp's bounds valid when there are no children.
            actualX = Math.Clamp(cellsX, 1, Math.Max(1, count));
            actualY = Math.Clamp(cellsY, 1, Math.Max(1, (int)MathF.Ceiling(count / (float)perMainAxis)));
        }
        else
        {
            perMainAxis = cellsY;
            actualY = Math.Clamp(cellsY, 1, Math.Max(1, count));
            actualX = Math.Clamp(cellsX, 1, Math.Max(1, (int)MathF.Ceiling(count / (float)perMainAxis)));
        }
        var required = new Vector2(actualX * cellSizeValue.x + (actualX - 1) * spacingValue.x, actualY * cellSizeValue.y + (actualY - 1) * spacingValue.y);
        var start = new Vector2(GetStartOffset(0, required.x), GetStartOffset(1, required.y));
        for (int i = 0; i < count; i++)
        {
            int px, py;
            // The remainder runs along the start axis and the quotient counts full lines: with 3
            // per line, child 3 lands in column 0 of row 1. Starting from the right then mirrors
            // column 0 to 3 - 1 - 0 = 2.
            if (startAxisValue == Axis.Horizontal) { px = i % perMainAxis; py = i / perMainAxis; }
            else { px = i / perMainAxis; py = i % perMainAxis; }
            if (cornerX == 1) px = actualX - 1 - px;
            if (cornerY == 1) py = actualY - 1 - py;
            SetChildAlongAxis(kids[i], 0, start.x + (cellSizeValue.x + spacingValue.x) * px, cellSizeValue.x);
            SetChildAlongAxis(kids[i], 1, start.y + (cellSizeValue.y + spacingValue.y) * py, cellSizeValue.y);
        }
    }
}
