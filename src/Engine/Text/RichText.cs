using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>Text in a rectangle, with the tags color, alpha, size, sprite, br, align, voffset, indent, sup and b.</summary>
/// <remarks>It is set when it is next measured or drawn, and only if its words, its settings or its rectangle have changed.</remarks>
public sealed class RichText(string text = "") : Graphic
{
    // The air above and below a line may lie outside the rectangle, in ems.
    private const float Overhang = 0.25f;
    private const float FittingPrecision = 0.25f;

    private readonly TextLayout layout = new();
    private readonly List<GlyphQuad> glyphs = [];
    private bool isRead;
    private Rect? placedIn;
    private float? naturalWidth;
    private (float Width, float Height)? measured;
    private Setting placed;

    [AllowNull]
    public string Text { get; set => Change(ref field, value ?? ""); } = text;

    public float FontSize { get; set => Change(ref field, value); } = 16;

    /// <summary>Takes the largest size from <see cref="MinFontSize"/> to <see cref="MaxFontSize"/> at which the text fits.</summary>
    public bool AutoFit { get; set => Change(ref field, value); }

    public float MinFontSize { get; set => Change(ref field, value); } = 10;

    /// <summary>Left unset, it is <see cref="FontSize"/>: the text only ever shrinks.</summary>
    public float? MaxFontSize { get; set => Change(ref field, value); }

    public TextAlignment Alignment { get; set => Change(ref field, value); } = TextAlignment.Center;
    public VerticalAlignment VerticalAlignment { get; set => Change(ref field, value); } = VerticalAlignment.Middle;
    public bool Wrap { get; set => Change(ref field, value); } = true;
    public bool Bold { get; set => Change(ref field, value); }

    /// <summary>The distance between lines, as a multiple of the usual.</summary>
    public float LineSpacing { get; set => Change(ref field, value); } = 1;

    /// <summary>Off for words that come from outside, whose angle brackets mean nothing.</summary>
    public bool AllowTags { get; set => Change(ref field, value); } = true;

    /// <summary>A longer text is cut short with an ellipsis, so that words from outside cannot swamp a frame.</summary>
    public int MaxLength { get; set => Change(ref field, value); } = int.MaxValue;

    /// <summary>Clear for no outline.</summary>
    public Color OutlineColor { get; set; }

    /// <summary>The words as they are read, without tags and sprites.</summary>
    public string PlainText => Words.PlainText;

    /// <summary>The size that auto-fitting has settled on.</summary>
    public float ShownFontSize => Placed.FontSize;

    /// <summary>What the lines cover, in the object's own coordinates.</summary>
    public Rect TextBounds => Placed.Bounds;

    /// <summary>The text spills out of its rectangle, or had to break inside a word.</summary>
    public bool IsCutOff => !Placed.Fits;

    /// <summary>The visible letters. What is changed here is drawn, until the text is set anew.</summary>
    public Span<GlyphQuad> Glyphs
    {
        get
        {
            _ = Placed;
            return CollectionsMarshal.AsSpan(glyphs);
        }
    }

    /// <summary>Grows whenever the glyphs are set anew, so that whoever bends them knows to do so again.</summary>
    public int Revision => Placed.Revision;

    public override float? PreferredWidth => naturalWidth ??= Measure(float.PositiveInfinity).X;

    private float LargestSize => AutoFit ? MaxFontSize ?? FontSize : FontSize;

    private TextLayout Words
    {
        get
        {
            if (!isRead) layout.Read(Text.Length > MaxLength ? $"{Text[..MaxLength]}…" : Text, AllowTags, Bold);
            isRead = true;
            return layout;
        }
    }

    private Setting Placed
    {
        get
        {
            if (placedIn != RectTransform.Rect) Place(RectTransform.Rect);
            return placed;
        }
    }

    public override float? PreferredHeight(float width)
    {
        if (measured?.Width != width) measured = (width, Measure(width).Y);
        return measured.Value.Height;
    }

    /// <summary>Puts every glyph back where the text has it.</summary>
    public void ResetGlyphs() => placedIn = null;

    /// <summary>How far along its line the gap before a letter lies.</summary>
    internal float OffsetOf(int index)
    {
        _ = Placed;
        return layout.OffsetOf(index);
    }

    protected internal override void Draw(DrawList list)
    {
        // All outlines go first, or each would cover the letter before it.
        if (OutlineColor.A > 0)
        {
            foreach (ref readonly var glyph in Glyphs)
            {
                var alpha = OpacityOf(glyph);
                if (glyph.Outline is { } outline) glyph.Draw(list, outline, OutlineColor.WithAlpha(OutlineColor.A * alpha * alpha));
            }
        }
        foreach (ref readonly var glyph in Glyphs) glyph.Draw(list, glyph.Face, (glyph.Color ?? Color).WithAlpha(OpacityOf(glyph)));
    }

    private float OpacityOf(in GlyphQuad glyph) => Color.A * glyph.Alpha * (glyph.Color?.A ?? 1);

    private void Change<T>(ref T stored, T value)
    {
        if (EqualityComparer<T>.Default.Equals(stored, value)) return;
        stored = value;
        (isRead, placedIn, naturalWidth, measured) = (false, null, null, null);
        InvalidateLayout();
    }

    private Vector2 Measure(float width)
    {
        Words.Break(LargestSize, width, Wrap, LineSpacing);
        return layout.Size;
    }

    private void Place(Rect box)
    {
        var size = AutoFit ? LargestFit(box) : FontSize;
        var fits = Fits(size, box);
        placed = new(size, layout.Place(box, Alignment, VerticalAlignment, glyphs), fits, placed.Revision + 1);
        placedIn = box;
    }

    private float LargestFit(Rect box)
    {
        var (low, high) = (Math.Min(MinFontSize, LargestSize), LargestSize);
        if (Fits(high, box)) return high;
        while (high - low > FittingPrecision)
        {
            var middle = (low + high) / 2;
            (low, high) = Fits(middle, box) ? (middle, high) : (low, middle);
        }
        return low;
    }

    private bool Fits(float size, Rect box)
    {
        Words.Break(size, box.Width, Wrap, LineSpacing);
        return !layout.SplitsWord && layout.Size.X <= box.Width + TextLayout.Tolerance && layout.Size.Y <= box.Height + Overhang * size;
    }

    private readonly record struct Setting(float FontSize, Rect Bounds, bool Fits, int Revision);
}
