using System.IO.Compression;
using System.Text;

namespace Quoll;

/// <summary>Downloaded content: a zip archive whose entries are named "Assets/...". It is never unpacked to disk.</summary>
internal sealed class AssetBundle
{
    private const int LargestEntry = 64 << 20;

    private readonly Dictionary<string, ZipArchiveEntry> entries = [];
    private readonly Dictionary<string, Sprite?> sprites = [];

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

    public string LoadText(string path) => Encoding.UTF8.GetString(Read(path));

    public AudioClip? LoadAudioClip(string path) => WaveFile.Read(path, Read(path));

    public Sprite? LoadSprite(string path) =>
        sprites.TryGetValue(path, out var known) ? known : sprites[path] = Sprite.FromImage(path, Read(path));

    private static bool StaysInside(string path) =>
        path is not ['/' or '\\', ..] && !path.Contains(':') && !path.Split('/', '\\').Contains("..");

    private byte[] Read(string path)
    {
        using var stream = entries[path].Open();
        var bytes = new byte[entries[path].Length];
        stream.ReadExactly(bytes);
        return bytes;
    }
}
