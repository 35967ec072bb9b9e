using System.Collections.Concurrent;
using System.IO.Hashing;
using System.Runtime.CompilerServices;
using System.Text;
using SkiaSharp;
using Svg.Skia;

namespace Engine;

/// <summary>Turns SVG text into drawings, and remembers them. A host may keep their commands from one run to the next.</summary>
/// <remarks>Parsing every sprite takes seconds and a hundred megabytes; reading the commands back takes next to nothing.</remarks>
public static class Drawings
{
    // By the hash of their SVG text, so that a sprite that has been redrawn is parsed anew. Only the drawings are kept: their
    // commands are read once and written again from the drawing, as the commands of every sprite, kept for as long as the game
    // runs, were more than a megabyte that only the first start writes out.
    private static readonly ConcurrentDictionary<string, Lazy<SKPicture>> Used = [];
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
        foreach (var (hash, drawing) in Used)
        {
            if (!drawing.IsValueCreated) continue;
            using var commands = drawing.Value.Serialize();
            writer.Write(hash);
            writer.Write((int)commands.Size);
            writer.Write(commands.AsSpan());
        }
        var written = body.GetBuffer().AsSpan(0, (int)body.Length);
        return [.. XxHash128.Hash(written), .. written];
    }

    /// <summary>Takes an earlier export. Anything damaged is ignored before native code can stumble over it.</summary>
    public static bool Import(byte[] export)
    {
        if (export.Length < Seal || !XxHash128.Hash(export.AsSpan(Seal)).AsSpan().SequenceEqual(export.AsSpan(..Seal))) return false;

        // The commands stay where they were read, rather than in a copy each: both were held at once at the start, before anything
        // is collected. The export goes once every drawing in it has been read.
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

    /// <summary>One drawing for each text, however many sprites show it and on whichever threads they are first painted.</summary>
    internal static SKPicture FromSvg(ReadOnlyMemory<byte> utf8)
    {
        var hash = Convert.ToHexString(XxHash128.Hash(utf8.Span));
        return Used.GetOrAdd(hash, static (hash, utf8) => new(() => Read(hash, utf8)), utf8).Value;
    }

    private static SKPicture Read(string hash, ReadOnlyMemory<byte> utf8)
    {
        // Another version of Skia may refuse the commands.
        if (imported.TryRemove(hash, out var commands) && SKPicture.Deserialize(commands.Span) is { } known) return known;

        if (!HasNews)
        {
            HasNews = true;
            Parsing?.Invoke();
        }
        return SKPicture.Deserialize(Parse(Encoding.UTF8.GetString(utf8.Span)));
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
