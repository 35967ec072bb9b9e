namespace Quoll;

/// <summary>Finds assets by a path "Assets/...": sprites among the app's own first, then anything in the downloaded bundles.</summary>
public class AssetBundleLoader : Component
{
    public enum LocationType
    {
        StreamingAssets,
        Remote,
    }

    private const string SpriteSuffix = ".png";

    private static readonly PerStart<Registry> Current = new(() => new());

    /// <summary>Rises whenever a download replaces a bundle, so that views know to load their pictures again.</summary>
    public static int AssetsVersion => Current.Value.Version;

    public static bool AreAllBundlesLoaded => Current.Value.Downloading.Count == 0;

    /// <summary>The sprite "Icons-IconCoins" is at "Assets/Icons-IconCoins.png".</summary>
    public static Sprite? LoadSprite(string path) => LoadOwnSprite(path) ?? BundleWith(path)?.LoadSprite(path);

    public static AudioClip? LoadAudioClip(string path) => BundleWith(path)?.LoadAudioClip(path);

    public static string? LoadTextAsset(string path) => BundleWith(path)?.LoadText(path);

    /// <summary>Starts fetching a bundle; false while one of that name is still being fetched.</summary>
    /// <param name="bundlePath">A web address without its scheme, or a resource below "StreamingAssets".</param>
    /// <param name="hash">32 hexadecimal digits that name this version in the cache; empty to bypass the cache.</param>
    /// <param name="crc">The CRC-32 that a cached bundle must have; 0 skips the check.</param>
    public bool AddAssetBundle(string bundleName, LocationType locationType, string bundlePath, string? hash = null, uint crc = 0)
    {
        if (!Current.Value.Downloading.Add(bundleName)) return false;

        var address = locationType == LocationType.Remote ? $"http://{bundlePath}" : $"StreamingAssets/{bundlePath}";
        StartTask(Download(bundleName, new BundleSource(bundleName, address, hash, crc)));
        return true;
    }

    // Views ask for their pictures in every frame, and cutting the key out of the path each time would make garbage.
    private static Sprite? LoadOwnSprite(string path)
    {
        var keys = Current.Value.OwnKeys;
        if (!keys.TryGetValue(path, out var key)) keys[path] = key = OwnKey(path);
        return Resources.LoadSprite(key);
    }

    // Only a key names one of the app's own. A path with folders in it is left to the bundles.
    private static string? OwnKey(string path) =>
        path.Split('/') is ["Assets", var file] && file.EndsWith(SpriteSuffix, StringComparison.Ordinal)
            ? file[..^SpriteSuffix.Length]
            : null;

    private static AssetBundle? BundleWith(string path)
    {
        foreach (var bundle in Current.Value.Bundles.Values)
        {
            if (bundle.Contains(path)) return bundle;
        }
        return null;
    }

    private static IEnumerator<Wait> Download(string bundleName, BundleSource source)
    {
        Log.Info($"Downloading the asset bundle from {source.Address}");
        yield return Wait.For(source.Fetch());

        var registry = Current.Value;
        if (source.Error is { } error)
        {
            Log.Error($"WWW download had an error: {error}, {source.Address}");
        }
        else
        {
            if (registry.Bundles.Remove(bundleName)) registry.Version++;
            if (AssetBundle.Open(source.Bytes) is { } bundle) registry.Bundles.Add(bundleName, bundle);
            else Log.Error($"WWW download error: No asset bundle loaded!{source.Address}");
        }

        Log.Info($"Downloading asset bundle from {source.Address} complete!");
        registry.Downloading.Remove(bundleName);
    }

    private sealed class Registry
    {
        public OrderedDictionary<string, AssetBundle> Bundles { get; } = [];
        public HashSet<string> Downloading { get; } = [];
        public Dictionary<string, string?> OwnKeys { get; } = [];
        public int Version { get; set; }
    }
}
