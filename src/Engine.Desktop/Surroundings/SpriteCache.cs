namespace Engine.Desktop;

/// <summary>Keeps the sprites' drawings in the data folder, so that only the first start has to parse any SVG.</summary>
internal static class SpriteCache
{
    private const string FileName = "sprites.cache";

    public static void Read(string folder) => Attempt(() => Drawings.Import(File.ReadAllBytes(Path.Combine(folder, FileName))));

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
