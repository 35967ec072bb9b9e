namespace Dovo.Scenes;

/// <summary>Lights up the row and the column of the tile that a drag is over, and frames the tile itself.</summary>
public sealed class GridHighlight : Component
{
    public required Tilemap HighlightMap { get; init; }
    public required Tile Tile { get; init; }
    public required SpriteRenderer Cursor { get; init; }

    public void Show(Vector2Int tile, Vector2Int levelSize, Color color)
    {
        HighlightMap.Clear();
        for (var x = 0; x < levelSize.X; x++) HighlightMap.SetTile(tile with { X = x }, Tile);
        for (var y = 0; y < levelSize.Y; y++) HighlightMap.SetTile(tile with { Y = y }, Tile);
        HighlightMap.Color = color;
        Cursor.Color = color.WithAlpha(1);
        Cursor.Transform.Position = MapGrid.CenterOf(tile);
        SceneObject.SetActive(true);
    }

    public void Hide() => SceneObject.SetActive(false);
}
