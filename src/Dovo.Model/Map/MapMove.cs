namespace Dovo.Game;

/// <summary>
/// An item taken from one tile to another, <see cref="MapManager.NoTile"/> standing for the menu, as the map is asked about it
/// before it is made.
/// </summary>
public readonly record struct MapMove(string? Id, Vector2Int From, Vector2Int To)
{
    public bool IsGate => Definitions.IsGate(Id);
}
