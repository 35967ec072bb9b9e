using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Engine;

/// <summary>A picture with a pivot, nine-slice borders and named points.</summary>
public sealed class Sprite : Picture
{
    public const float UnitsPerTile = 128;

    // A file of a few kilobytes can describe gigabytes of pixels.
    private const int LongestImageSide = 4096;

    private static readonly SKSamplingOptions SmoothScaling = new(SKCubicResampler.Mitchell);

    private static ReadOnlySpan<byte> ByteOrderMark => "\uFEFF"u8;

    private readonly Dictionary<string, string> attributes;
    private readonly Action<SKCanvas> paint;

    private Sprite(string name, Vector2 size, Dictionary<string, string> attributes, Action<SKCanvas> paint, Vector2? pivot = null)
        : base(name, size)
    {
        (this.attributes, this.paint) = (attributes, paint);
        Pivot = Numbers(attributes, "data-pivot") is [var x, var y] ? new(x, size.Y - y) : size * (pivot ?? Anchor.Center);
        Bounds = new(-Pivot / UnitsPerTile, size / UnitsPerTile);
        Border = Numbers(attributes, "data-slice") switch
        {
            [var all] => all,
            [var left, var top, var right, var bottom] => new Insets(left, top, right, bottom),
            _ => default,
        };
    }

    /// <summary>A plain square, for tinting.</summary>
    public static Sprite White { get; } = new("White", new(4), [], canvas => canvas.DrawColor(SKColors.White));

    /// <summary>In the sprite's units from its lower left corner.</summary>
    public Vector2 Pivot { get; }

    /// <summary>In tiles around the pivot.</summary>
    public Rect Bounds { get; }

    /// <summary>The edges that keep their size when the sprite is sliced, in its own units.</summary>
    public Insets Border { get; private init; }

    /// <summary>Reads only the root element; the drawing is parsed when it is first painted.</summary>
    public static Sprite FromSvg(string name, string svg) => FromSvg(name, Encoding.UTF8.GetBytes(svg));

    /// <summary>The same from the UTF-8 bytes of a file, which are decoded as text only as far as the root element goes, and
    /// whole only if the drawing has to be parsed.</summary>
    /// <remarks>Every sprite is read at a start, and its whole text, decoded, was some megabytes of garbage on the way.</remarks>
    public static Sprite FromSvg(string name, ReadOnlyMemory<byte> svg)
    {
        if (svg.Span.StartsWith(ByteOrderMark)) svg = svg[ByteOrderMark.Length..];
        var attributes = SvgRoot.Attributes(svg.Span);
        if (Numbers(attributes, "viewBox") is not [_, _, var width, var height])
            throw new FormatException($"Sprite {name} has no viewBox.");
        var commands = Commands(svg);
        return new(name, new(width, height), attributes, canvas =>
        {
            using var drawing = Drawings.Read(commands.Value);
            canvas.DrawPicture(drawing);
        });
    }

    // Made apart from the painting, so that only the commands' finder holds the text, and the text goes once they are found: the
    // text of every sprite, kept for as long as the game runs, was some megabytes.
    private static Lazy<ReadOnlyMemory<byte>> Commands(ReadOnlyMemory<byte> svg) => new(() => Drawings.CommandsOf(svg));

    /// <summary>A sprite from the bytes of a PNG or JPEG file, or null when they are no picture or one too large to unpack.</summary>
    public static Sprite? FromImage(string name, byte[] bytes) =>
        bytes.Length > 0 && SKImage.FromEncodedData(bytes) is { Width: <= LongestImageSide, Height: <= LongestImageSide } image
            ? new(name, new(image.Width, image.Height), [], canvas => canvas.DrawImage(image, 0, 0, SmoothScaling))
            : null;

    /// <summary>A point marked as data-NAME in the drawing, in tiles from the pivot.</summary>
    public Vector2? Point(string name) =>
        Numbers(attributes, "data-" + name) is [var x, var y] ? (new Vector2(x, Size.Y - y) - Pivot) / UnitsPerTile : null;

    /// <summary>A new sprite that shows a share of this one, counted from the lower left corner.</summary>
    public Sprite Crop(Rect share, Vector2? pivot = null) => new(Name, Size * share.Size, [], canvas =>
    {
        canvas.Save();
        canvas.Translate(-share.Left * Size.X, -(1 - share.Top) * Size.Y);
        Paint(canvas);
        canvas.Restore();
    }, pivot);

    /// <summary>The same picture with nine-slice borders, given in this sprite's units, and at another scale.</summary>
    public Sprite Sliced(Insets border, float scale = 1) => new(Name, Size * scale, [], canvas =>
    {
        canvas.Save();
        canvas.Scale(scale);
        Paint(canvas);
        canvas.Restore();
    })
    { Border = border * scale };

    public override void Paint(SKCanvas canvas) => paint(canvas);

    private static float[] Numbers(Dictionary<string, string> attributes, string name) =>
        Array.ConvertAll(
            attributes.GetValueOrDefault(name, "").Split([' ', ','], StringSplitOptions.RemoveEmptyEntries),
            number => float.Parse(number, CultureInfo.InvariantCulture));
}
