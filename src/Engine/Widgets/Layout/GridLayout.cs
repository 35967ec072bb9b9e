namespace Engine;

/// <summary>Fills rows of equal cells from the top left, as many to a row as fit.</summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 CellSize { get; set => Change(ref field, value); } = new(100);
    public Vector2 Spacing { get; set => Change(ref field, value); }

    /// <summary>A fixed number of cells to a row.</summary>
    public int? Columns { get; set => Change(ref field, value); }

    /// <summary>A last row that is not full stands in the middle.</summary>
    public bool CentersLastRow { get; set => Change(ref field, value); }

    public override float? PreferredWidth => Columns * Pitch.X - Spacing.X + Padding.Horizontal;

    private Vector2 Pitch => CellSize + Spacing;

    public override float? PreferredHeight(float width) => Extent(ColumnsIn(width - Padding.Horizontal)).Y + Padding.Vertical;

    protected internal override void Arrange()
    {
        var inner = Inner;
        var columns = ColumnsIn(inner.Width);
        var extent = Extent(columns);
        var block = new Rect(inner.Min + (inner.Size - extent) * Alignment, extent);
        var items = Items;
        for (var i = 0; i < items.Count; i++)
        {
            var (row, column) = Math.DivRem(i, columns);
            var emptyCells = CentersLastRow ? Math.Max((row + 1) * columns - items.Count, 0) : 0;
            Place(items[i], new(new(block.Left + (column + emptyCells / 2f) * Pitch.X, block.Top - row * Pitch.Y - CellSize.Y), CellSize));
        }
    }

    private int ColumnsIn(float width) => Math.Max(Columns ?? (int)((width + Spacing.X + 0.01f) / Pitch.X), 1);

    private Vector2 Extent(int columns) =>
        Vector2.Max(new Vector2(columns, (Items.Count + columns - 1) / columns) * Pitch - Spacing, default);
}
