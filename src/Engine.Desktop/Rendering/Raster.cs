using SkiaSharp;

namespace Engine.Desktop;

/// <summary>Paints pictures into premultiplied RGBA pixels, on any thread.</summary>
internal static class Raster
{
    /// <summary>A picture's outermost pixels are repeated this far around it, so that filtering leaves no seam between tiles.</summary>
    public const int Margin = 1;

    public static Vector2Int WithMargin(Vector2Int size) => new(size.X + 2 * Margin, size.Y + 2 * Margin);

    /// <summary>The rows of a picture and its margin, top first, at the start of a buffer from <see cref="PixelBuffers"/>.</summary>
    /// <remarks>A picture that cannot be painted is logged and left clear.</remarks>
    public static unsafe uint[] Paint(Picture picture, Vector2Int size, Shade shade)
    {
        var (width, height) = WithMargin(size);
        var buffer = PixelBuffers.Rent(width * height);
        var pixels = buffer.AsSpan(0, width * height);
        fixed (uint* first = &pixels[Margin * width + Margin])
        {
            using var surface = SKSurface.Create(new(size.X, size.Y, SKColorType.Rgba8888, SKAlphaType.Premul), (nint)first, width * 4);
            surface.Canvas.Scale(size.X / picture.Size.X, size.Y / picture.Size.Y);
            Paint(picture, surface.Canvas);
        }

        if (shade != Shade.Normal) Bleach(pixels, shade);
        RepeatEdges(pixels, width);
        return buffer;
    }

    private static void Paint(Picture picture, SKCanvas canvas)
    {
        try
        {
            picture.Paint(canvas);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, picture);
        }
    }

    private static void Bleach(Span<uint> pixels, Shade shade)
    {
        foreach (ref var pixel in pixels)
        {
            var (red, green, blue, alpha) = (pixel & 255, pixel >> 8 & 255, pixel >> 16 & 255, pixel >> 24);
            var lightness = shade == Shade.Grey ? (77 * red + 150 * green + 29 * blue) >> 8 : alpha;
            pixel = alpha << 24 | lightness * 0x010101;
        }
    }

    private static void RepeatEdges(Span<uint> pixels, int width)
    {
        for (var row = 0; row < pixels.Length; row += width)
            (pixels[row], pixels[row + width - 1]) = (pixels[row + 1], pixels[row + width - 2]);
        pixels.Slice(width, width).CopyTo(pixels);
        pixels[^(2 * width)..^width].CopyTo(pixels[^width..]);
    }
}
