using Microsoft.Xna.Framework.Graphics;

namespace Engine.Desktop;

/// <summary>A texture that is filled with cells, shelf by shelf.</summary>
internal sealed class AtlasPage(GraphicsDevice device, Vector2Int size) : IDisposable
{
    private readonly List<Shelf> shelves = [];
    private int shelvedHeight;

    public Texture2D Texture { get; } = new(device, size.X, size.Y);
    public List<Cell> Cells { get; } = [];
    public int Area => size.X * size.Y;
    public long? EmptiedInFrame { get; private set; }

    public bool TryAdd(Cell cell, uint[] pixels)
    {
        var (width, height) = Raster.WithMargin(cell.Size);
        if (FindShelf(width, height) is not { } shelf) return false;

        Texture.SetData(0, new(shelf.Used, shelf.Top, width, height), pixels, 0, width * height);
        cell.Page = this;
        cell.Origin = new Vector2(shelf.Used + Raster.Margin, shelf.Top + height - Raster.Margin) / size;
        cell.Span = new Vector2(cell.Size.X, -cell.Size.Y) / size;
        Cells.Add(cell);
        shelf.Used += width;
        return true;
    }

    public int AreaUsedSince(long frame)
    {
        var area = 0;
        foreach (var cell in Cells)
        {
            if (cell.LastFrame >= frame) area += cell.Area;
        }
        return area;
    }

    public void Clear(long frame)
    {
        EmptiedInFrame = frame;
        Cells.Clear();
        shelves.Clear();
        shelvedHeight = 0;
    }

    public void Dispose() => Texture.Dispose();

    private Shelf? FindShelf(int width, int height)
    {
        Shelf? lowest = null;
        foreach (var shelf in shelves)
        {
            if (shelf.Height >= height && shelf.Used + width <= size.X && !(lowest?.Height <= shelf.Height)) lowest = shelf;
        }

        var isSnug = lowest?.Height <= height * 1.25f + 4;
        if (isSnug || shelvedHeight + height > size.Y) return lowest;

        shelves.Add(new(shelvedHeight, Math.Min(height + 4, size.Y - shelvedHeight)));
        shelvedHeight += shelves[^1].Height;
        return shelves[^1];
    }

    private sealed class Shelf(int top, int height)
    {
        public int Top => top;
        public int Height => height;
        public int Used { get; set; }
    }
}
