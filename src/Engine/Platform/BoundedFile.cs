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
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);

        // What a file says of its length goes into one array of that length. Read through a growing stream, the sprites' cache of
        // 1.4 MB made 5 MB of garbage on its way, at a moment of the start when nothing is collected.
        var told = file.CanSeek ? file.Length : 0;
        if (told > limit) throw new FileTooLargeException(limit);
        var start = new byte[told];
        var filled = file.ReadAtLeast(start, start.Length, throwOnEndOfStream: false);
        if (filled < start.Length) return start[..filled];

        Span<byte> probe = stackalloc byte[1];
        if (file.Read(probe) == 0) return start;
        return ReadOn(file, limit, [.. start, probe[0]]);
    }

    /// <inheritdoc cref="ReadAllBytes"/>
    public static string ReadAllText(string path, int limit) => Files.Decode(ReadAllBytes(path, limit));

    // A device or a pipe has no length to ask for, and a file may grow as it is read, so the rest is read until it ends or passes
    // the limit.
    private static byte[] ReadOn(FileStream file, int limit, byte[] read)
    {
        using var bytes = new MemoryStream();
        bytes.Write(read);
        if (bytes.Length > limit) throw new FileTooLargeException(limit);

        var buffer = new byte[Chunk];
        for (int count; (count = file.Read(buffer, 0, (int)Math.Min(Chunk, limit + 1L - bytes.Length))) > 0;)
        {
            bytes.Write(buffer, 0, count);
            if (bytes.Length > limit) throw new FileTooLargeException(limit);
        }

        return bytes.ToArray();
    }
}
