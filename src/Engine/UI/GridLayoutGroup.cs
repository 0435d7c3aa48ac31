/*
 * Lays children out in cells of one size, whatever size they prefer. Both preferredSize and
 * SetLayout collect the children first, because Grid derives its columns and rows from that list's
 * count. In Flexible mode the columns also depend on the current width, so the preferred height
 * changes with it.
 */
using System.Numerics;

namespace Mechvale.Engine.UI;

/// <summary>Children in equal cells, row by row from the top left, the block aligned inside the padding.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Constraint
    {
        Flexible,
        FixedColumnCount,
        FixedRowCount,
    }

    public Vector2 cellSize { get; set; } = new(100f, 100f);

    public Vector2 spacing { get; set; }

    public Constraint constraint { get; set; } = Constraint.Flexible;

    public int constraintCount { get; set; } = 2;

    public override Vector2 preferredSize
    {
        get
        {
            // With no children Grid still answers one by one, so an empty group asks for one cell
            // plus padding.
            CollectChildren();
            (int columns, int rows) = Grid(rectTransform.rect.width);
            return new Vector2(
                padding.horizontal + (columns * cellSize.X) + (Math.Max(0, columns - 1) * spacing.X),
                padding.vertical + (rows * cellSize.Y) + (Math.Max(0, rows - 1) * spacing.Y));
        }
    }

    public override void SetLayout()
    {
        CollectChildren();
        int n = rectChildren.Count;
        if (n == 0)
        {
            return;
        }

        Rect r = rectTransform.rect;
        (int columns, int rows) = Grid(r.width);
        float blockWidth = (columns * cellSize.X) + ((columns - 1) * spacing.X);
        float blockHeight = (rows * cellSize.Y) + ((rows - 1) * spacing.Y);
        // The slack is not clamped: a block wider than the space gets a negative share, so at 0.5
        // it overhangs both sides equally.
        float left = padding.left + ((r.width - padding.horizontal - blockWidth) * AlignmentOnAxis(0));
        float top = padding.top + ((r.height - padding.vertical - blockHeight) * (1f - AlignmentOnAxis(1)));
        for (int i = 0; i < n; i++)
        {
            // With three columns, child 5 lands in column 2 of row 1.
            int column = i % columns;
            int row = i / columns;
            Place(rectChildren[i], left + (column * (cellSize.X + spacing.X)), top + (row * (cellSize.Y + spacing.Y)), cellSize.X, cellSize.Y);
        }
    }

    private (int Columns, int Rows) Grid(float width)
    {
        int n = Math.Max(1, rectChildren.Count);
        int columns;
        switch (constraint)
        {
            case Constraint.FixedColumnCount:
                columns = Math.Max(1, constraintCount);
                break;
            case Constraint.FixedRowCount:
                // Makes constraintCount an upper limit on rows: four children with a count of 3
                // give two columns and so two rows.
                columns = (int)MathF.Ceiling(n / (float)Math.Max(1, constraintCount));
                break;
            default:
                // One spacing is added because n columns have only n - 1 gaps. Width 340, padding
                // 20, spacing 10 and cells of 100 give 330 / 110 = 3 columns; the 0.001 keeps an
                // exact fit from rounding down.
                float inner = width - padding.horizontal + spacing.X;
                columns = Math.Max(1, (int)MathF.Floor((inner + 0.001f) / MathF.Max(1f, cellSize.X + spacing.X)));
                break;
        }

        // Unused columns would widen the block and throw off its alignment.
        columns = Math.Min(columns, n);
        int rows = (int)MathF.Ceiling(n / (float)columns);
        return (columns, rows);
    }
}
