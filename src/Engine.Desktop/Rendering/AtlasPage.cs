using Microsoft.Xna.Framework.Graphics;

namespace Engine.Desktop;

/// <summary>A texture that is filled with cells.</summary>
/// <remarks>A page is filled by the outline of what lies in it.</remarks>
internal sealed class AtlasPage(GraphicsDevice device, Vector2Int size) : IDisposable
{
    private readonly Skyline packing = new(size);

    // Where cells would go, tried before any is moved.
    private readonly Skyline trial = new(size);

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
        Settle(cell, corner);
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

    /// <summary>Takes a cell of another page, its pixels copied by the driver.</summary>
    /// <returns>Whether there was room for it.</returns>
    public bool TryMove(Cell cell)
    {
        var size = Raster.WithMargin(cell.Size);
        if (packing.Take(size.X, size.Y) is not { } corner) return false;

        Driver.Copy(cell.Page!.Texture, cell.Corner, Texture, corner, size);
        Settle(cell, corner);
        return true;
    }

    /// <summary>Whether the cells would all find room beside those here, in their order. The page is left as it is.</summary>
    public bool HasRoomFor(List<Cell> cells)
    {
        trial.CopyFrom(packing);
        return Packs(trial, cells);
    }

    /// <summary>Whether the cells all find room in a packing, in their order, as they would on a page.</summary>
    public static bool Packs(Skyline packing, List<Cell> cells)
    {
        foreach (var cell in cells)
        {
            var (width, height) = Raster.WithMargin(cell.Size);
            if (packing.Take(width, height) is null) return false;
        }
        return true;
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

    private void Settle(Cell cell, Vector2Int corner)
    {
        var height = Raster.WithMargin(cell.Size).Y;
        cell.Page = this;
        cell.Corner = corner;
        cell.Origin = new Vector2(corner.X + Raster.Margin, corner.Y + height - Raster.Margin) / size;
        cell.Span = new Vector2(cell.Size.X, -cell.Size.Y) / size;
        Cells.Add(cell);
    }
}
