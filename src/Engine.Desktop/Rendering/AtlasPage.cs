using Microsoft.Xna.Framework.Graphics;

namespace Engine.Desktop;

/// <summary>A texture that is filled with cells.</summary>
/// <remarks>A page is filled by the outline of what lies in it.</remarks>
internal sealed class AtlasPage(GraphicsDevice device, Vector2Int size) : IDisposable
{
    private readonly Skyline packing = new(size);

    public Texture2D Texture { get; } = new(device, size.X, size.Y);
    // With room for a cell in every 64 by 64 pixels, so that a page which fills up in a battle does not grow its list there.
    public List<Cell> Cells { get; } = new(Math.Max(1, size.X * size.Y / (64 * 64)));
    public int Area => size.X * size.Y;
    public long? EmptiedInFrame { get; private set; }

    public bool TryAdd(Cell cell, uint[] pixels)
    {
        var (width, height) = Raster.WithMargin(cell.Size);
        if (packing.Take(width, height) is not { } corner) return false;

        Texture.SetData(0, new(corner.X, corner.Y, width, height), pixels, 0, width * height);
        cell.Page = this;
        cell.Origin = new Vector2(corner.X + Raster.Margin, corner.Y + height - Raster.Margin) / size;
        cell.Span = new Vector2(cell.Size.X, -cell.Size.Y) / size;
        Cells.Add(cell);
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
        packing.Clear();
    }

    public void Dispose() => Texture.Dispose();
}
