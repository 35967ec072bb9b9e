/*
 * Gives whole-number pairs their arithmetic and their conversions from tuples and to Vector2, with
 * Round as the way back.
 */
namespace Engine;

/// <summary>A point or size in whole numbers: a tile, a cell, a pixel.</summary>
public record struct Vector2Int(int X, int Y)
{
    public static Vector2Int Zero => default;

    /// <summary>
    /// Halves go to the even neighbour, so (0.5, 1.5) becomes (0, 2).
    /// </summary>
    public static Vector2Int Round(Vector2 point) => new(Maths.RoundToInt(point.X), Maths.RoundToInt(point.Y));

    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.X + b.X, a.Y + b.Y);

    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.X - b.X, a.Y - b.Y);

    public static Vector2Int operator *(Vector2Int a, int factor) => new(a.X * factor, a.Y * factor);

    /// <summary>
    /// Lets a cell enter float arithmetic directly, as in Tilemap.CellCenter.
    /// </summary>
    public static implicit operator Vector2(Vector2Int point) => new(point.X, point.Y);

    public static implicit operator Vector2Int((int X, int Y) point) => new(point.X, point.Y);

    public override readonly string ToString() => $"({X}, {Y})";
}
