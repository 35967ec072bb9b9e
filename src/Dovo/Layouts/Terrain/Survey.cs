namespace Dovo.Layouts;

/// <summary>What a painter asks of a level's ground. Beyond the grid, its outermost tiles go on for ever.</summary>
public sealed class Survey(Level level)
{
    public Vector2Int Size => level.Size;

    public Ground this[Vector2Int tile] => level.Ground[Math.Clamp(tile.X, 0, Size.X - 1), Math.Clamp(tile.Y, 0, Size.Y - 1)];

    public bool IsWater(Vector2Int tile) => this[tile] == Ground.Water;

    public bool IsByWater(Vector2Int tile) => Around(tile, 1).Any(IsWater);

    public bool IsBlocked(Vector2Int tile) => this[tile] == Ground.Rock;

    /// <summary>Water with nothing but water within a radius.</summary>
    public bool IsOffshore(Vector2Int tile, int radius) => Around(tile, radius).All(near => IsWater(near) || IsSkerry(near));

    /// <summary>Part of a blocked area at least two tiles wide and tall.</summary>
    public bool IsLedge(Vector2Int tile) => Square(tile - (1, 1), 2).Any(corner => Square(corner, 2).All(IsBlocked));

    public bool IsInsideLedge(Vector2Int tile) => Around(tile, 1).All(IsLedge);

    /// <summary>A boulder that stands in the water.</summary>
    public bool IsSkerry(Vector2Int tile) =>
        IsBlocked(tile) && !IsLedge(tile) && Around(tile, 1).All(near => IsWater(near) || IsBlocked(near));

    /// <summary>The building plot. It runs on under whatever stands on it or beside it, so that no gap shows.</summary>
    public bool IsPlot(Vector2Int tile) => this[tile] switch
    {
        Ground.Sand or Ground.Castle => true,
        Ground.WetSand or Ground.Water => false,
        _ => Count(tile, Ground.Sand) >= Count(tile, Ground.WetSand) + Count(tile, Ground.Water),
    };

    /// <summary>The tiles within a radius, the tile itself included.</summary>
    private static IEnumerable<Vector2Int> Around(Vector2Int tile, int radius) =>
        Square(tile - (radius, radius), 2 * radius + 1).Where(near => Vector2.DistanceSquared(near, tile) <= radius * radius + 1);

    private static IEnumerable<Vector2Int> Square(Vector2Int corner, int side) => Tiles.Within((side, side)).Select(step => corner + step);

    private int Count(Vector2Int tile, Ground ground) => Around(tile, 1).Count(near => this[near] == ground);
}
