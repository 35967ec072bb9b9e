using SkiaSharp;

namespace Engine;

/// <summary>A character's shape, thickened by a round stroke into the soft display face, and the outline that goes under it.</summary>
internal sealed class Glyph
{
    /// <summary>The size at which shapes are taken from the font.</summary>
    public const float Em = 128;

    private const float Softness = 0.06f;
    private const float OutlineWidth = 0.26f;

    // The stroke eats into the gaps between letters, and this gives most of that back.
    private const float Tracking = 0.035f;

    // Kerning looks at the shape in level bands, from the baseline to the top of the capitals.
    private const int Bands = 8;
    private const float BandHeight = 0.72f / Bands;
    private const float KernedShare = 0.4f;
    private const float MostKerning = 0.07f;

    private readonly float[] leftHollows = [];
    private readonly float[] rightHollows = [];

    public Glyph(char character, SKPath shape, float advance)
    {
        Advance = advance / Em + Tracking;
        if (shape.IsEmpty) return;

        // Pictures of one height fall on the screen's pixels alike, which keeps the tops and feet of a line's letters even.
        var ink = shape.TightBounds;
        var box = new SKRect(ink.Left, Math.Min(ink.Top, -0.8f * Em), ink.Right, Math.Max(ink.Bottom, 0.25f * Em));
        box.Inflate(OutlineWidth * Em * 0.65f, OutlineWidth * Em * 0.65f);
        Bounds = new(box.Left / Em + Tracking / 2, -box.Bottom / Em, box.Width / Em, box.Height / Em);
        Face = new Stroked($"Glyph {character}", shape, box, Softness);
        Outline = new Stroked($"Outline {character}", shape, box, OutlineWidth);

        // Digits keep their common width, or a running counter would jitter.
        if (char.IsLetter(character) || character is '.' or ',') (leftHollows, rightHollows) = MeasureHollows(shape);
    }

    public float Advance { get; }

    /// <summary>Where both pictures go, in ems from the pen.</summary>
    public Rect Bounds { get; }

    public Picture? Face { get; }
    public Picture? Outline { get; }

    /// <summary>The font has no kerning table, so a pair is closed up by a share of the room that its two shapes leave.</summary>
    public float KerningBefore(Glyph next)
    {
        if (rightHollows.Length == 0 || next.leftHollows.Length == 0) return 0;

        var room = float.MaxValue;
        for (var band = 0; band < Bands; band++)
        {
            for (var facing = Math.Max(band - 1, 0); facing <= Math.Min(band + 1, Bands - 1); facing++)
                room = Math.Min(room, rightHollows[band] + next.leftHollows[facing] + Math.Abs(band - facing) * BandHeight);
        }
        return -Math.Min(room * KernedShare, MostKerning);
    }

    /// <summary>How far the shape stays behind its leftmost and its rightmost point, band by band.</summary>
    private static (float[] Left, float[] Right) MeasureHollows(SKPath shape)
    {
        var (left, right) = (new float[Bands], new float[Bands]);
        Array.Fill(left, 1);
        Array.Fill(right, 1);

        var box = shape.TightBounds;
        using var contour = new SKPathMeasure(shape);
        do
        {
            for (float walked = 0, length = contour.Length; walked < length; walked += Em / 32)
            {
                var point = contour.GetPosition(walked);
                var band = Math.Clamp((int)(-point.Y / Em / BandHeight), 0, Bands - 1);
                left[band] = Math.Min(left[band], (point.X - box.Left) / Em);
                right[band] = Math.Min(right[band], (box.Right - point.X) / Em);
            }
        }
        while (contour.NextContour());
        return (left, right);
    }

    private sealed class Stroked(string name, SKPath shape, SKRect box, float stroke) : Picture(name, new(box.Width, box.Height))
    {
        public override void Paint(SKCanvas canvas)
        {
            using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
            canvas.Save();
            canvas.Translate(-box.Left, -box.Top);
            canvas.DrawPath(shape, paint);
            (paint.IsStroke, paint.StrokeWidth, paint.StrokeJoin) = (true, stroke * Em, SKStrokeJoin.Round);
            canvas.DrawPath(shape, paint);
            canvas.Restore();
        }
    }
}
