namespace Dovo.Scenes;

/// <summary>Turns a sprite key of the data tables into its sprite.</summary>
public static class SpriteLoadHelper
{
    // Views ask every frame, and joining the path would allocate each time.
    private static readonly Dictionary<string, string> Paths = [];

    public static Sprite? GetSprite(string? spriteKey)
    {
        if (string.IsNullOrEmpty(spriteKey)) return null;
        if (!Paths.TryGetValue(spriteKey, out var path)) Paths[spriteKey] = path = $"Assets/{spriteKey}.png";
        return AssetBundleLoader.LoadSprite(path);
    }
}
