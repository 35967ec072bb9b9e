using System.IO.Compression;
using System.Text;

namespace Quoll;

/// <summary>Downloaded content: a zip archive whose entries are named "Assets/...". It is never unpacked to disk.</summary>
internal sealed class AssetBundle
{
    private const int LargestEntry = 64 << 20;

    private readonly Dictionary<string, ZipArchiveEntry> entries = [];
    private readonly Dictionary<(string Path, Type Type), object?> loaded = [];

    /// <summary>The bundle in the bytes; none when they are no archive, or when an entry's path leads out of it.</summary>
    public static AssetBundle? Open(byte[] bytes)
    {
        try
        {
            var bundle = new AssetBundle();
            foreach (var entry in new ZipArchive(new MemoryStream(bytes)).Entries)
            {
                if (!StaysInside(entry.FullName) || entry.Length > LargestEntry) return null;
                bundle.entries[entry.FullName] = entry;
            }

            return bundle;
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }

    public bool Contains(string path) => entries.ContainsKey(path);

    public string? LoadText(string path) => Load(path, Encoding.UTF8.GetString);

    public AudioClip? LoadAudioClip(string path) => Load(path, bytes => WaveFile.Read(path, bytes));

    public Sprite? LoadSprite(string path) => Load(path, bytes => Sprite.FromImage(path, bytes));

    private static bool StaysInside(string path) =>
        path is not ['/' or '\\', ..] && !path.Contains(':') && !path.Split('/', '\\').Contains("..");

    // A path gives the same object every time, so that whoever shows or plays it can tell that nothing has changed.
    private T? Load<T>(string path, Func<byte[], T?> decode) where T : class
    {
        var key = (path, typeof(T));
        if (!loaded.TryGetValue(key, out var asset)) loaded[key] = asset = Read(path) is { } bytes ? decode(bytes) : null;
        return asset as T;
    }

    private byte[]? Read(string path)
    {
        try
        {
            using var stream = entries[path].Open();
            var bytes = new byte[entries[path].Length];
            stream.ReadExactly(bytes);
            return bytes;
        }
        catch (Exception exception) when (exception is InvalidDataException or EndOfStreamException)
        {
            Log.Error($"{path} is damaged in its asset bundle: {exception.Message}");
            return null;
        }
    }
}
