using SkiaSharp;

namespace Harness;

/// <summary>The running app's current frame, drawn by the real renderer whichever host runs it.</summary>
public static class Screenshot
{
    /// <summary>The repository's folder for what tests and builds produce.</summary>
    public static string Artifacts { get; } = Path.Combine(Repository.Root, "artifacts");

    public static SKBitmap Take()
    {
        var list = Runtime.Draw();
        return SharedWindow.Use(window => window.Photograph(list));
    }

    /// <summary>Writes a PNG file, at a full path or at one below the artifacts folder.</summary>
    public static void Save(string file)
    {
        var path = Path.Combine(Artifacts, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path) ?? Artifacts);
        using var picture = Take();
        using var pixels = picture.PeekPixels();
        using var stream = File.Create(path);
        pixels.Encode(stream, new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, zLibLevel: 3));
    }
}
