using System.IO.Compression;
using System.Text;
using System.Text.RegularExpressions;

namespace Quoll;

/// <summary>Packs text as Base64 of gzip of UTF-8, unpacks it, and computes the salted hash that guards it.</summary>
public static partial class SerializationHelper
{
    private const int BytesPerFrame = 4096;

    // Far more than any save or campaign answer holds.
    private const int UnpackedLimit = 64 << 20;

    /// <summary>The salt of the save file, the cloud envelope and the campaign cache. It must equal the backend's.</summary>
    public static string Salt => Settings.Get("Salt") ?? "K7Q2DOVO9SAND4X";

    /// <summary>A task that packs a text a little every frame.</summary>
    public static IEnumerator<Wait> Zip(string unzippedString, Action<string> onZipComplete) => Zip([unzippedString], onZipComplete);

    /// <summary>A task that packs the pieces as one text, and asks for each only when its turn has come.</summary>
    public static IEnumerator<Wait> Zip(IEnumerable<string> pieces, Action<string> onZipComplete)
    {
        using var packed = new MemoryStream();
        using (var gzip = new GZipStream(packed, CompressionLevel.Optimal))
        {
            foreach (var piece in pieces) yield return Wait.For(CopyTo(BytesOf(piece), gzip));
        }

        onZipComplete(Convert.ToBase64String(packed.ToArray()));
    }

    public static string SyncZip(string unzippedString) => SyncZip([unzippedString]);

    public static string SyncZip(IEnumerable<string> pieces)
    {
        using var packed = new MemoryStream();
        using (var gzip = new GZipStream(packed, CompressionLevel.Optimal))
        {
            foreach (var piece in pieces) SyncCopyTo(BytesOf(piece), gzip);
        }

        return Convert.ToBase64String(packed.ToArray());
    }

    /// <exception cref="FormatException">The text is not Base64.</exception>
    /// <exception cref="InvalidDataException">What it encodes is not gzip, or unpacks to more than a save can hold.</exception>
    public static string Unzip(string base64Zip)
    {
        var gzip = new GZipStream(new MemoryStream(Convert.FromBase64String(base64Zip)), CompressionMode.Decompress);
        using var reader = new StreamReader(gzip, Encoding.UTF8);

        // A few kilobytes of gzip can unpack to gigabytes.
        var text = new StringBuilder();
        var buffer = new char[BytesPerFrame];
        for (int count; (count = reader.Read(buffer)) > 0;)
        {
            text.Append(buffer, 0, count);
            if (text.Length > UnpackedLimit) throw new InvalidDataException($"The text unpacks to more than {UnpackedLimit} characters");
        }

        return text.ToString();
    }

    public static string Hash(string s, string seed) => Convert.ToHexStringLower(Md5.HashData(Encoding.UTF8.GetBytes(s + seed)));

    /// <summary>The hash with the app's salt.</summary>
    public static string Hash(string s) => Hash(s, Salt);

    public static bool IsBase64String(string s)
    {
        var trimmed = s.AsSpan().Trim();
        return trimmed.Length % 4 == 0 && Base64Pattern().IsMatch(trimmed);
    }

    /// <summary>A task that copies one small buffer a frame, so that a slow destination never stalls the game.</summary>
    public static IEnumerator<Wait> CopyTo(Stream src, Stream dest)
    {
        var buffer = new byte[BytesPerFrame];
        for (int count; (count = src.Read(buffer)) > 0;)
        {
            dest.Write(buffer, 0, count);
            yield return Wait.NextFrame;
        }
    }

    public static void SyncCopyTo(Stream src, Stream dest) => src.CopyTo(dest, BytesPerFrame);

    private static MemoryStream BytesOf(string text) => new(Encoding.UTF8.GetBytes(text));

    [GeneratedRegex(@"^[a-zA-Z0-9\+/]*={0,3}$")]
    private static partial Regex Base64Pattern();
}
