/*
 * Checks how sprites made from SVG text keep, share and store their drawings, by painting them and
 * reading back a pixel at the centre. Each test draws a circle with a fresh mark in its text, so
 * its hash is new and no drawing made by another test can answer for it. Export and Exported write
 * and read the cache's bytes by hand: a 16-byte checksum of the rest, then for each drawing its
 * hash as text, the length of its commands and the commands.
 */
using System.IO.Hashing;
using System.Runtime.CompilerServices;
using System.Text;
using SkiaSharp;

namespace Engine.Tests;

public class DrawingsTests
{
    [Fact]
    public void A_sprite_lets_go_of_its_text_once_its_drawing_is_made()
    {
        // The text has to be built at run time, since a literal is interned and would stay alive
        // whatever the sprite does.
        var (sprite, text) = PaintedSprite(Circle(Guid.NewGuid()));

        GC.Collect();
        GC.WaitForPendingFinalizers();

        Assert.False(text.IsAlive);
        // Painting after the collection also keeps the sprite alive through it, so the text cannot
        // have gone merely because its sprite went too.
        Assert.NotEqual(0u, CentrePixel(sprite));
    }

    [Fact]
    public void An_export_holds_each_drawing_used_as_it_paints()
    {
        var svg = Circle(Guid.NewGuid());
        var (first, second) = (Sprite.FromSvg("First", svg), Sprite.FromSvg("Second", svg));
        Assert.Equal(CentrePixel(first), CentrePixel(second));

        var exported = Exported(Drawings.Export())[Hash(svg)];

        using var drawing = SKPicture.Deserialize(exported);
        Assert.NotNull(drawing);
        Assert.Equal(CentrePixel(first), Pixel(canvas => canvas.DrawPicture(drawing), 64, 64));
    }

    // A cache written by another version of the painter has a sound seal, but commands that this one may refuse.
    [Fact]
    public void A_drawing_whose_cached_commands_are_refused_is_parsed_anew_and_paints_every_time()
    {
        var svg = Circle(Guid.NewGuid());
        // The checksum covers these four bytes, so the import takes them and the refusal comes
        // only when they are used as a picture.
        Assert.True(Drawings.Import(Export((Hash(svg), [1, 2, 3, 4]))));

        var sprite = Sprite.FromSvg("Refused", svg);

        // The colour is the fill #3080C0 behind a full alpha of FF.
        Assert.All([CentrePixel(sprite), CentrePixel(sprite)], pixel => Assert.Equal(0xFF3080C0u, pixel));
        Assert.NotEqual([1, 2, 3, 4], Exported(Drawings.Export())[Hash(svg)]);
    }

    private static string Circle(Guid mark) => $"""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 128 128" data-mark="{mark}"><circle cx="64" cy="64" r="40" fill="#3080C0"/></svg>
        """;

    // Apart, so that nothing of this frame keeps the text alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (Sprite Sprite, WeakReference Text) PaintedSprite(string svg)
    {
        var sprite = Sprite.FromSvg("Circle", svg);
        // The text is only let go once the drawing exists, and painting forces that.
        CentrePixel(sprite);
        return (sprite, new WeakReference(svg));
    }

    private static uint CentrePixel(Sprite sprite) => Pixel(sprite.Paint, 64, 64);

    private static uint Pixel(Action<SKCanvas> paint, int x, int y)
    {
        using var bitmap = new SKBitmap(128, 128);
        using (var canvas = new SKCanvas(bitmap))
        {
            // Pixels that nothing paints must read as 0, which a blank result is told by.
            canvas.Clear(SKColors.Transparent);
            paint(canvas);
        }
        return (uint)bitmap.GetPixel(x, y);
    }

    private static string Hash(string svg) => Convert.ToHexString(XxHash128.Hash(Encoding.UTF8.GetBytes(svg)));

    private static byte[] Export(params (string Hash, byte[] Commands)[] drawings)
    {
        using var body = new MemoryStream();
        // The writer is disposed before the body is read, so that all it holds has reached the
        // stream.
        using (var writer = new BinaryWriter(body, Encoding.UTF8, leaveOpen: true))
        {
            foreach (var (hash, commands) in drawings)
            {
                writer.Write(hash);
                writer.Write(commands.Length);
                writer.Write(commands);
            }
        }
        return [.. XxHash128.Hash(body.ToArray()), .. body.ToArray()];
    }

    // After the checksum.
    private static Dictionary<string, byte[]> Exported(byte[] export)
    {
        const int Seal = 16;
        var drawings = new Dictionary<string, byte[]>();
        // In the loop below, C# evaluates the index before the assigned value, so the hash is read
        // before the length and the commands, as they are laid out.
        using var reader = new BinaryReader(new MemoryStream(export, Seal, export.Length - Seal));
        while (reader.BaseStream.Position < reader.BaseStream.Length) drawings[reader.ReadString()] = reader.ReadBytes(reader.ReadInt32());
        return drawings;
    }
}
