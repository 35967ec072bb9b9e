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
    public Vector2Int Size => size;
    public int Area => size.X * size.Y;
    public long? EmptiedInFrame { get; private set; }

    public bool TryAdd(Cell cell, uint[] pixels)
    {
        var (width, height) = Raster.WithMargin(cell.Size);
        if (packing.Take(width, height) is not { } corner) return false;

        Texture.SetData(0, new(corner.X, corner.Y, width, height), pixels, 0, width * height);
        cell.Page = this;
        cell.Corner = corner;
        cell.Origin = new Vector2(corner.X + Raster.Margin, corner.Y + height - Raster.Margin) / size;
        cell.Span = new Vector2(cell.Size.X, -cell.Size.Y) / size;
        Cells.Add(cell);
        return true;
    }

    /// <summary>Takes a cell of another page, with its pixels as they lie in that page's, whose rows are this wide.</summary>
    /// <returns>Whether there was room for it.</returns>
    public bool TryMove(Cell cell, uint[] pagePixels, int pageWidth)
    {
        var (width, height) = Raster.WithMargin(cell.Size);
        var pixels = PixelBuffers.Rent(width * height);
        for (var row = 0; row < height; row++)
            Array.Copy(pagePixels, (cell.Corner.Y + row) * pageWidth + cell.Corner.X, pixels, row * width, width);
        var moved = TryAdd(cell, pixels);
        PixelBuffers.Return(pixels);
        return moved;
    }

    /// <summary>Every pixel of the page, row by row from the top. The buffer is large and left to the collector.</summary>
    public uint[] ReadPixels()
    {
        var pixels = new uint[Area];
        Texture.GetData(pixels);
        return pixels;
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
