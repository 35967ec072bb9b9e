using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Engine.Desktop;

/// <summary>A piece of music as it was made once, kept in the data folder and read from there a little at a time.</summary>
/// <remarks>
/// Made as it plays, each tenth of a second of music took 2 to 3 ms of a core that the drawing of a battle wants; read from its
/// file, it is a read of 9 KB, and the file's pages are the system's to drop, not the game's to hold. A file that is not whole,
/// not of this build and recipe, or not what was written is never played: the piece is made anew in its place.
/// </remarks>
internal sealed class RecordedMusic : IMusic, IDisposable
{
    private const int FingerprintLength = 32;
    private const int Header = FingerprintLength + sizeof(int) + sizeof(ulong);

    // The samples are written and checked this many bytes at a time.
    private const int Chunk = 64 << 10;

    private readonly SafeFileHandle file;
    private readonly long end;
    private long at = Header;

    private RecordedMusic(SafeFileHandle file, long end) => (this.file, this.end) = (file, end);

    public static string PathOf(string folder, AudioClip clip) => Path.Combine(folder, $"music-{clip.Name}.cache");

    /// <summary>The piece kept for a clip of the same <see cref="AudioClip.Fingerprint"/>, once its file has been read through and found whole.</summary>
    public static RecordedMusic? TryOpen(string? folder, AudioClip clip)
    {
        if (folder is null || clip.Fingerprint is not { } fingerprint) return null;
        SafeFileHandle? file = null;
        try
        {
            file = File.OpenHandle(PathOf(folder, clip), FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
            if (IsWhole(file, fingerprint)) return new(file, RandomAccess.GetLength(file));
        }
        catch (Exception exception) when (Files.IsFailure(exception))
        {
            // Not there, or not to be read: it is made again.
        }
        file?.Dispose();
        return null;
    }

    /// <summary>Keeps a clip's samples, as a whole lap, in the data folder, and opens what was kept.</summary>
    public static RecordedMusic? TryKeep(string? folder, AudioClip clip, ReadOnlySpan<float> lap)
    {
        if (folder is null || clip.Fingerprint is not { } fingerprint || lap.IsEmpty) return null;
        var path = PathOf(folder, clip);
        try
        {
            using (var file = File.OpenHandle(path + ".tmp", FileMode.Create, FileAccess.Write))
            {
                var pcm = new byte[Chunk];
                var checksum = new XxHash64();
                long offset = Header;
                for (var start = 0; start < lap.Length; start += Chunk / sizeof(short))
                {
                    var samples = lap.Slice(start, Math.Min(Chunk / sizeof(short), lap.Length - start));
                    var bytes = pcm.AsSpan(0, samples.Length * sizeof(short));
                    Speakers.Encode(samples, bytes);
                    checksum.Append(bytes);
                    RandomAccess.Write(file, bytes, offset);
                    offset += bytes.Length;
                }

                RandomAccess.Write(file, HeaderOf(fingerprint, lap.Length, checksum.GetCurrentHashAsUInt64()), 0);
                RandomAccess.FlushToDisk(file);
            }
            File.Move(path + ".tmp", path, overwrite: true);
        }
        catch (Exception exception) when (Files.IsFailure(exception))
        {
            return null;
        }
        return TryOpen(folder, clip);
    }

    public void Restart() => at = Header;

    public void Play(Span<byte> pcm)
    {
        while (!pcm.IsEmpty)
        {
            var read = RandomAccess.Read(file, pcm[..(int)Math.Min(pcm.Length, end - at)], at);
            if (read <= 0) throw new EndOfStreamException("The music's file was cut short as it played.");
            pcm = pcm[read..];
            if ((at += read) == end) at = Header;
        }
    }

    public void Dispose() => file.Dispose();

    private static byte[] HeaderOf(string fingerprint, int samples, ulong checksum)
    {
        var header = new byte[Header];
        Encoding.ASCII.GetBytes(fingerprint, header);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(FingerprintLength), samples);
        BinaryPrimitives.WriteUInt64LittleEndian(header.AsSpan(FingerprintLength + sizeof(int)), checksum);
        return header;
    }

    private static bool IsWhole(SafeFileHandle file, string fingerprint)
    {
        var header = new byte[Header];
        if (RandomAccess.Read(file, header, 0) != Header) return false;
        if (!header.AsSpan(0, FingerprintLength).SequenceEqual(Encoding.ASCII.GetBytes(fingerprint))) return false;
        var samples = BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(FingerprintLength));
        if (samples <= 0 || RandomAccess.GetLength(file) != Header + (long)samples * sizeof(short)) return false;

        var chunk = new byte[Chunk];
        var checksum = new XxHash64();
        for (long offset = Header; offset < Header + (long)samples * sizeof(short);)
        {
            var read = RandomAccess.Read(file, chunk, offset);
            if (read <= 0) return false;
            checksum.Append(chunk.AsSpan(0, read));
            offset += read;
        }
        return checksum.GetCurrentHashAsUInt64() == BinaryPrimitives.ReadUInt64LittleEndian(header.AsSpan(FingerprintLength + sizeof(int)));
    }
}
