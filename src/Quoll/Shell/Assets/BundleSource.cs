namespace Quoll;

/// <summary>Gets the bytes of one bundle: from the cache when it holds the version asked for, otherwise from its address.</summary>
internal sealed class BundleSource(string bundleName, string address, string? hash, uint crc)
{
    // No answer that a download takes in is larger.
    private const int CacheLimit = 64 << 20;

    public string Address => address;
    public byte[] Bytes { get; private set; } = [];
    public string? Error { get; private set; }

    // Name and hash come from outside, so the file is named after a digest of them.
    private string CacheFile => $"bundles/{SerializationHelper.Hash(bundleName, hash ?? "")}.zip";

    public IEnumerator<Wait> Fetch()
    {
        yield return Wait.NextFrame;

        var useCache = !string.IsNullOrEmpty(hash);
        if (useCache && ReadCache()) yield break;

        if (Http.IsWebAddress(address))
        {
            var request = Http.Get(address);
            yield return Wait.For(request);
            (Bytes, Error) = (request.Bytes, request.Error);
        }
        else
        {
            var resource = Resources.LoadBytes(Path.ChangeExtension(address, null));
            (Bytes, Error) = (resource ?? [], resource is null ? "No such resource" : null);
        }

        if (!useCache || Error is not null) yield break;
        if (IsIntact(Bytes)) WithCache(() => Files.WriteBytes(CacheFile, Bytes));
        else Error = "CRC mismatch";
    }

    private static void WithCache(Action access)
    {
        try
        {
            access();
        }
        catch (Exception exception) when (Files.IsFailure(exception))
        {
            Log.Warning($"The bundle cache cannot be used: {exception.Message}");
        }
    }

    private static uint Crc32(byte[] bytes)
    {
        var remainder = uint.MaxValue;
        foreach (var value in bytes)
        {
            remainder ^= value;
            for (var bit = 0; bit < 8; bit++) remainder = (remainder >> 1) ^ ((remainder & 1) * 0xEDB88320);
        }

        return ~remainder;
    }

    private bool ReadCache()
    {
        if (Files.Exists(CacheFile)) WithCache(() => Bytes = Files.ReadBytes(CacheFile, CacheLimit));
        return IsIntact(Bytes) && AssetBundle.Open(Bytes) is not null;
    }

    private bool IsIntact(byte[] bytes) => crc == 0 || Crc32(bytes) == crc;
}
