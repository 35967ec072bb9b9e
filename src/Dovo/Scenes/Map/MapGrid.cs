namespace Dovo.Scenes;

/// <summary>Where the map's tiles lie in the world. A tile's position is the middle of its lower edge.</summary>
public static class MapGrid
{
    public const float GridOffsetX = 0.5f;
    public const float GridOffsetY = 0;
    public const float GridWidth = 1;
    public const float GridHeight = 1;

    public static Vector2 ToWorld(float x, float y) => new(GridOffsetX + x * GridWidth, GridOffsetY + y * GridHeight);

    public static Vector2 ToWorld(Vector2 tile) => ToWorld(tile.X, tile.Y);

    public static Vector2 CenterOf(Vector2Int tile) => ToWorld(tile.X, tile.Y + 0.5f);

    /// <summary>The tile whose square holds a point of the world.</summary>
    public static Vector2Int TileUnder(Vector2 world) => new(
        (int)MathF.Floor((world.X - GridOffsetX) / GridWidth + 0.5f),
        (int)MathF.Floor((world.Y - GridOffsetY) / GridHeight));

    /// <summary>The tile whose position is nearest; halves go to the even neighbour.</summary>
    public static Vector2Int NearestTile(Vector2 world) =>
        Vector2Int.Round(new(world.X / GridWidth - GridOffsetX, world.Y / GridHeight - GridOffsetY));
}
