namespace Dovo.Game;

/// <summary>Conversions between positions and tiles.</summary>
public static class Tiles
{
    /// <summary>Every tile of a grid, column by column. Walls and the objects of a run depend on this order.</summary>
    public static IEnumerable<Vector2Int> Within(Vector2Int size)
    {
        for (var x = 0; x < size.X; x++)
        {
            for (var y = 0; y < size.Y; y++) yield return new Vector2Int(x, y);
        }
    }

    /// <summary>The tile under a unit's feet. A position names the bottom centre of its tile, hence the half step in x alone.</summary>
    public static Vector2Int Under(Vector2 position) => new((int)Math.Floor(position.X + 0.5), (int)Math.Floor(position.Y));

    public static Vector2Int Floored(Vector2 position) => new((int)MathF.Floor(position.X), (int)MathF.Floor(position.Y));

    public static Vector2Int Truncated(Vector2 position) => new((int)position.X, (int)position.Y);

    /// <summary>The unit vector from one position to another, or zero when they are as good as the same.</summary>
    public static Vector2 Direction(Vector2 from, Vector2 to) =>
        Vector2.Distance(from, to) is > 1e-5f and var distance ? (to - from) / distance : Vector2.Zero;
}
