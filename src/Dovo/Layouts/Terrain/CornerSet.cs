namespace Dovo.Layouts;

/// <summary>Tiles that outline any area of a grid: one on each corner, chosen by which of the cells around it are inside.</summary>
public sealed class CornerSet
{
    private const int LowerLeft = 1, LowerRight = 2, UpperRight = 4, UpperLeft = 8, All = 15;

    private readonly Tile?[][] tilesByCells = new Tile?[All + 1][];

    /// <param name="filled">False for a set that draws only its outline.</param>
    public CornerSet(string name, bool filled = true)
    {
        tilesByCells[0] = [null];
        tilesByCells[All] = [filled ? Tile.Of("Terrain-Full") : null];
        AddTurns(LowerLeft, $"{name}Corner");
        AddTurns(LowerLeft | UpperRight, $"{name}Diagonal");
        AddTurns(All & ~UpperRight, $"{name}Notch");
        AddTurns(LowerLeft | LowerRight, $"{name}Edge1", $"{name}Edge2", $"{name}Edge3");
    }

    /// <summary>Whether all four cells around the lower left corner of a cell are inside.</summary>
    public static bool Surrounds(Predicate<Vector2Int> area, Vector2Int corner) => CellsAround(area, corner) == All;

    /// <summary>The tile on the lower left corner of a cell, or null where there is nothing to draw.</summary>
    public Tile? TileAt(Predicate<Vector2Int> area, Vector2Int corner, Random random)
    {
        var variants = tilesByCells[CellsAround(area, corner)];
        return variants[random.Next(variants.Length)];
    }

    private static int CellsAround(Predicate<Vector2Int> area, Vector2Int corner) =>
        (area(corner - (1, 1)) ? LowerLeft : 0) | (area(corner - (0, 1)) ? LowerRight : 0)
        | (area(corner) ? UpperRight : 0) | (area(corner - (1, 0)) ? UpperLeft : 0);

    // The bits run anticlockwise, so a quarter turn of the picture rotates them by one.
    private void AddTurns(int cells, params string[] sprites)
    {
        for (var turns = 0; turns < 4; turns++)
        {
            tilesByCells[cells] = Array.ConvertAll<string, Tile?>(sprites, sprite => Tile.Of($"Terrain-{sprite}", turns));
            cells = (cells << 1 | cells >> 3) & All;
        }
    }
}
