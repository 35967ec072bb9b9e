namespace Engine;

/// <summary>What a tilemap's cell holds. A tile without a sprite is not drawn, but still has its name.</summary>
public sealed record Tile(string Name, Sprite? Sprite = null, int QuarterTurns = 0)
{
    public static Tile Of(string spriteKey, int quarterTurns = 0) => new(spriteKey, Resources.RequireSprite(spriteKey), quarterTurns);
}

/// <summary>A grid of tiles that starts at the object. Pivots lie on cell centres, and the top row is drawn first.</summary>
public sealed class Tilemap : Renderer, IColored
{
    private readonly Dictionary<Vector2Int, Cell> cells = [];
    private Vector2Int min = new(int.MaxValue, int.MaxValue);
    private Vector2Int max = new(int.MinValue, int.MinValue);

    public Vector2 CellSize { get; init; } = Vector2.One;
    public Color Color { get; set; } = Color.White;

    /// <summary>How many cells beyond its own a tile may reach.</summary>
    public int Overhang { get; init; } = 1;

    public void SetTile(Vector2Int cell, Tile? tile)
    {
        if (tile is null)
        {
            cells.Remove(cell);
            return;
        }
        cells[cell] = new(tile, Color.White);
        min = new(Math.Min(min.X, cell.X), Math.Min(min.Y, cell.Y));
        max = new(Math.Max(max.X, cell.X), Math.Max(max.Y, cell.Y));
    }

    public void SetColor(Vector2Int cell, Color color)
    {
        if (cells.TryGetValue(cell, out var content)) cells[cell] = content with { Color = color };
    }

    public void Clear() => cells.Clear();

    public Vector2 CellCenter(Vector2Int cell) => (cell + new Vector2(0.5f)) * CellSize;

    /// <summary>What its tiles cover when drawn, in its own units, sprites that reach beyond their cells included.</summary>
    public Rect? DrawnArea()
    {
        Rect? area = null;
        foreach (var (cell, (tile, _)) in cells)
        {
            if (tile?.Sprite is not { } sprite) continue;
            var placed = sprite.Bounds.Transformed(Placement(cell, tile));
            area = area is { } sofar ? Rect.Between(Vector2.Min(sofar.Min, placed.Min), Vector2.Max(sofar.Max, placed.Max)) : placed;
        }
        return area;
    }

    protected internal override void Draw(DrawList list)
    {
        var toScreen = list.Matrix;
        if (!Matrix3x2.Invert(toScreen, out var fromScreen)) return;

        var seen = list.Clip.Transformed(fromScreen).Scaled(Vector2.One / CellSize).Inflate(Overhang);
        var (left, right) = (Math.Max(min.X, (int)MathF.Floor(seen.Left)), Math.Min(max.X, (int)MathF.Floor(seen.Right)));
        var (bottom, top) = (Math.Max(min.Y, (int)MathF.Floor(seen.Bottom)), Math.Min(max.Y, (int)MathF.Floor(seen.Top)));
        for (var y = top; y >= bottom; y--)
        {
            for (var x = left; x <= right; x++)
            {
                if (cells.GetValueOrDefault(new(x, y)) is not ({ Sprite: { } sprite } tile, var tint)) continue;
                list.Matrix = Placement(new(x, y), tile) * toScreen;
                list.Add(sprite, sprite.Bounds, tint * Color);
            }
        }
    }

    private Matrix3x2 Placement(Vector2Int cell, Tile tile) =>
        Matrix3x2.CreateRotation(tile.QuarterTurns * MathF.PI / 2) with { Translation = CellCenter(cell) };

    private readonly record struct Cell(Tile? Tile, Color Color);
}
