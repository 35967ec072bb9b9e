namespace Dovo.Scenes;

/// <summary>Lays the castle's walls on the tilemap of its object.</summary>
public sealed class DovoCastleController : Component
{
    /// <summary>One for each <see cref="CastleTile"/>, in that order.</summary>
    public required IReadOnlyList<Tile> Tiles { get; init; }

    public void BuildTilesFrom(IReadOnlyList<Vector2Int> roomPositions)
    {
        var tilemap = Require<Tilemap>();
        tilemap.Clear();
        foreach (var (cell, tile) in new CastleShape(roomPositions).Tiles()) tilemap.SetTile(cell, Tiles[(int)tile]);
    }
}
