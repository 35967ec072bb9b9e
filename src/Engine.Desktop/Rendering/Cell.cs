namespace Engine.Desktop;

/// <summary>One painting of a picture, at one size and in one shade.</summary>
internal sealed class Cell(Picture picture, Vector2Int size, Shade shade)
{
    public Picture Picture => picture;
    public Vector2Int Size => size;
    public Shade Shade => shade;

    /// <summary>Null until the pixels have been uploaded.</summary>
    public AtlasPage? Page { get; set; }

    /// <summary>The texture coordinates of the picture's lower left corner, and from there to its upper right.</summary>
    public Vector2 Origin { get; set; }

    public Vector2 Span { get; set; }
    public long LastFrame { get; set; }
    public int Area => size.X * size.Y;

    /// <summary>The painting, while it is under way.</summary>
    public Task<uint[]>? Pixels { get; set; }

    public void StartPainting() => Pixels ??= Task.Run(() => Raster.Paint(picture, size, shade));
}
