namespace Quoll;

/// <summary>Makes a grid's cells square, and as large as lets a number of columns fill its width.</summary>
public sealed class LayoutGridCellScaler : Component
{
    public int columnCount { get; set; } = 1;

    /// <summary>The share of each column, from 0 to 1, that is the gap to the next.</summary>
    public float spacingInPercent { get; set; } = 0.1f;

    private GridLayout Grid => field ??= Require<GridLayout>();

    protected override void OnEnable() => FitCells();

    protected override void OnUpdate() => FitCells();

    private void FitCells()
    {
        var column = (RectTransform.Size.X - Grid.Padding.Horizontal) / columnCount;
        Grid.CellSize = new(column * (1 - spacingInPercent));
        Grid.Spacing = new(column * spacingInPercent);
    }
}
