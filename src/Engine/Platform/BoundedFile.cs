namespace Engine;

/// <summary>A file that is larger than its reader allows, such as a link to an endless device.</summary>
public sealed class FileTooLargeException(long limit) : IOException($"It is larger than the {limit} bytes that such a file may have");

/// <summary>Reads whole files that may not be what they claim: the size is known only by reading, and reading stops at a limit.</summary>
public static class BoundedFile
{
    private const int Chunk = 81920;

    /// <exception cref="FileTooLargeException">The file holds more than <paramref name="limit"/> bytes.</exception>
    public static byte[] ReadAllBytes(string path, int limit)
    {
        // A device or a pipe has no length to ask for, so the file is read until it ends or passes the limit.
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
        using var bytes = new MemoryStream();
        var buffer = new byte[Chunk];
        for (int count; (count = file.Read(buffer, 0, (int)Math.Min(Chunk, limit + 1L - bytes.Length))) > 0;)
        {
            bytes.Write(buffer, 0, count);
            if (bytes.Length > limit) throw new FileTooLargeException(limit);
        }

        return bytes.ToArray();
    }

    /// <inheritdoc cref="ReadAllBytes"/>
    public static string ReadAllText(string path, int limit) => Files.Decode(ReadAllBytes(path, limit));
}
