namespace Engine.Desktop;

/// <summary>Keeps the sprites' drawings in the data folder, so that only the first start has to parse any SVG.</summary>
internal static class SpriteCache
{
    private const string FileName = "sprites.cache";

    // Some twenty times what every sprite of the game takes.
    private const int Limit = 256 << 20;

    public static void Read(string folder) =>
        Attempt(() => Drawings.Import(BoundedFile.ReadAllBytes(Path.Combine(folder, FileName), Limit)));

    public static void Write(string folder) => Attempt(() =>
    {
        if (!Drawings.HasNews) return;
        var path = Path.Combine(folder, FileName);
        File.WriteAllBytes(path + ".tmp", Drawings.Export());
        File.Move(path + ".tmp", path, overwrite: true);
    });

    private static void Attempt(Action access)
    {
        try
        {
            access();
        }
        catch (Exception exception) when (Files.IsFailure(exception))
        {
            // Without it, sprites only take longer.
        }
    }
}
