using System.Collections.Concurrent;
using System.IO.Hashing;
using System.Runtime.CompilerServices;
using System.Text;
using SkiaSharp;
using Svg.Skia;

namespace Engine;

/// <summary>Turns SVG text into the commands of drawings, and remembers them. A host may keep them from one run to the next.</summary>
/// <remarks>Parsing every sprite takes seconds and a hundred megabytes; reading the commands back takes next to nothing.</remarks>
public static class Drawings
{
    // By the hash of their SVG text, so that a sprite that has been redrawn is parsed anew. Only the commands are kept, and each
    // painting reads them back into a drawing of its own, which goes once it has painted: the drawings of every picture that a
    // battle shows, kept for as long as the game ran, held 3.5 MB of the painter's memory, where reading one back takes some
    // 40 microseconds of a painting, on the painting's own thread.
    private static readonly ConcurrentDictionary<string, Lazy<ReadOnlyMemory<byte>>> Used = [];
    private static ConcurrentDictionary<string, ReadOnlyMemory<byte>> imported = [];

    // The length of the checksum that an export starts with.
    private const int Seal = 16;

    /// <summary>Whether something had to be parsed that the import did not have.</summary>
    public static bool HasNews { get; private set; }

    /// <summary>Raised before the first drawing that the import did not have is parsed, on the thread that paints it.</summary>
    public static event Action? Parsing;

    /// <summary>The drawings that this run has used, sealed with a checksum.</summary>
    /// <remarks>
    /// The checksum and the names are fast hashes, not secure ones: they tell a damaged cache or a redrawn sprite, which is all they
    /// are for, and load none of the system's crypto libraries into the start.
    /// </remarks>
    public static byte[] Export()
    {
        using var body = new MemoryStream();
        using var writer = new BinaryWriter(body);
        foreach (var (hash, commands) in Used)
        {
            if (!commands.IsValueCreated) continue;
            writer.Write(hash);
            writer.Write(commands.Value.Length);
            writer.Write(commands.Value.Span);
        }
        var written = body.GetBuffer().AsSpan(0, (int)body.Length);
        return [.. XxHash128.Hash(written), .. written];
    }

    /// <summary>Takes an earlier export. Anything damaged is ignored before native code can stumble over it.</summary>
    public static bool Import(byte[] export)
    {
        if (export.Length < Seal || !XxHash128.Hash(export.AsSpan(Seal)).AsSpan().SequenceEqual(export.AsSpan(..Seal))) return false;

        // The commands stay where they were read, rather than in a copy each: both were held at once at the start, before anything
        // is collected.
        var drawings = new ConcurrentDictionary<string, ReadOnlyMemory<byte>>();
        using var body = new MemoryStream(export, Seal, export.Length - Seal);
        using var reader = new BinaryReader(body);
        while (body.Position < body.Length)
        {
            var hash = reader.ReadString();
            var length = reader.ReadInt32();
            if (length < 0 || length > body.Length - body.Position) return false;
            drawings[hash] = export.AsMemory(Seal + (int)body.Position, length);
            body.Position += length;
        }
        imported = drawings;
        return true;
    }

    /// <summary>The commands of the drawing of a text, found once, however many sprites show it and on whichever threads.</summary>
    internal static ReadOnlyMemory<byte> CommandsOf(ReadOnlyMemory<byte> utf8)
    {
        var hash = Convert.ToHexString(XxHash128.Hash(utf8.Span));
        return Used.GetOrAdd(hash, static (hash, utf8) => new(() => Find(hash, utf8)), utf8).Value;
    }

    /// <summary>A drawing for one painting, which disposes of it, from commands that <see cref="CommandsOf"/> has found.</summary>
    internal static SKPicture Read(ReadOnlyMemory<byte> commands) =>
        SKPicture.Deserialize(commands.Span) ?? throw new InvalidDataException("The painter refused the commands of a drawing.");

    private static ReadOnlyMemory<byte> Find(string hash, ReadOnlyMemory<byte> utf8)
    {
        // Another version of Skia may refuse the commands.
        if (imported.TryRemove(hash, out var commands) && Accepts(commands)) return commands;

        if (!HasNews)
        {
            HasNews = true;
            Parsing?.Invoke();
        }
        return Parse(Encoding.UTF8.GetString(utf8.Span));
    }

    private static bool Accepts(ReadOnlyMemory<byte> commands)
    {
        using var drawing = SKPicture.Deserialize(commands.Span);
        return drawing is not null;
    }

    // Were the parser compiled into its caller, the caller would load the parser's libraries though nothing is parsed: the first
    // battle of every start mapped them as it painted its pictures, about 2 MB more held in the battle.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static byte[] Parse(string svg)
    {
        using var document = SKSvg.CreateFromSvg(svg);
        using var commands = document.Picture?.Serialize() ?? throw new FormatException("The SVG holds no drawing.");
        return commands.ToArray();
    }
}
