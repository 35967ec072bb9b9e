namespace Engine;

/// <summary>The app's read-only content, by path without extension. A path can name nothing outside the content.</summary>
public static class Resources
{
    private const string SpriteFolder = "Sprites/";

    private static readonly SortedDictionary<string, string> FilesByPath = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Lazy<object>> Registered = [];
    private static readonly Dictionary<string, Sprite?> Sprites = [];
    private static readonly Dictionary<string, AudioClip> Clips = [];
    private static IReadOnlyList<string> folders = [];

    /// <summary>The key of every sprite: "Icons-IconCoins" for Sprites/Icons/IconCoins.svg.</summary>
    public static IEnumerable<string> SpriteKeys => List("Sprites").Select(path => path[SpriteFolder.Length..].Replace('/', '-'));

    /// <summary>Adds a resource that is made by code, or a text that hides a file. It lasts until the next start.</summary>
    public static void Register(string path, Func<object> create) => Registered[path] = new(create);

    public static T? Load<T>(string path) where T : class => Registered.GetValueOrDefault(path)?.Value as T;

    /// <summary>A resource that the content names: its absence is logged as an error.</summary>
    public static T? Require<T>(string path) where T : class
    {
        var resource = Load<T>(path);
        if (resource is null) Log.Error($"There is no {typeof(T).Name} \"{path}\".");
        return resource;
    }

    /// <summary>The paths of everything in a folder and below it, in order.</summary>
    public static IEnumerable<string> List(string folder) =>
        FilesByPath.Keys.Union(Registered.Keys).Where(path => path.StartsWith(folder + "/", StringComparison.Ordinal));

    public static string? LoadText(string path) =>
        Load<string>(path) ?? (FilesByPath.TryGetValue(path, out var file) ? File.ReadAllText(file) : null);

    /// <summary>The text of a file of the content, which any thread may ask for once the content is indexed.</summary>
    /// <remarks>It knows nothing of what is registered, and is meant for work that only makes a later load cheaper.</remarks>
    public static string? ReadFile(string path) => FilesByPath.TryGetValue(path, out var file) ? File.ReadAllText(file) : null;

    /// <summary>The paths of the files in a folder and below it, which any thread may ask for once the content is indexed.</summary>
    public static IEnumerable<string> ListFiles(string folder) =>
        FilesByPath.Keys.Where(path => path.StartsWith(folder + "/", StringComparison.Ordinal));

    public static byte[]? LoadBytes(string path) => FilesByPath.TryGetValue(path, out var file) ? File.ReadAllBytes(file) : null;

    /// <summary>The sprite with a key such as "Icons-IconCoins", or at a path such as "Icons/IconCoins".</summary>
    public static Sprite? LoadSprite(string? key)
    {
        if (string.IsNullOrEmpty(key)) return null;
        if (Sprites.TryGetValue(key, out var known)) return known;

        var plainKey = key.Replace('/', '-');
        var path = SpriteFolder + key.Replace('-', '/');
        return Sprites[key] = plainKey != key ? LoadSprite(plainKey)
            : Load<string>(path) is { } svg ? Sprite.FromSvg(key, svg)
            : LoadBytes(path) is { } file ? Sprite.FromSvg(key, file)
            : null;
    }

    /// <summary>A sprite that a layout names: its absence is logged as an error.</summary>
    public static Sprite? RequireSprite(string key)
    {
        var sprite = LoadSprite(key);
        if (sprite is null) Log.Error($"There is no sprite \"{key}\".");
        return sprite;
    }

    /// <summary>The clip at a path, which may leave out the "Sounds" folder.</summary>
    public static AudioClip? LoadAudioClip(string path)
    {
        if (Load<AudioClip>(path) is { } registered) return registered;
        if (Clips.TryGetValue(path, out var known)) return known;
        if (FilesByPath.ContainsKey("Sounds/" + path)) return LoadAudioClip("Sounds/" + path);
        return FilesByPath.TryGetValue(path, out var file) ? Clips[path] = AudioClip.FromFile(file) : null;
    }

    /// <summary>Finds the files of the content, unless these are the folders that it was found in already.</summary>
    /// <remarks>A start does it, and a host may do it before, so that another thread can read the content in the meantime.</remarks>
    public static void Index(IReadOnlyList<string> contentFolders)
    {
        if (folders.SequenceEqual(contentFolders)) return;

        folders = contentFolders;
        FilesByPath.Clear();
        Sprites.Clear();
        Clips.Clear();
        foreach (var folder in folders.Where(Directory.Exists))
        {
            foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
                FilesByPath[Path.ChangeExtension(Path.GetRelativePath(folder, file), null).Replace('\\', '/')] = file;
        }
    }

    internal static void Reset(IReadOnlyList<string> contentFolders)
    {
        Registered.Clear();
        Index(contentFolders);
    }
}
