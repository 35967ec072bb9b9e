using System.Runtime.InteropServices;

namespace Engine;

/// <summary>Breaks a text into lines and places its letters. Its buffers are reused, as counters change every frame.</summary>
internal sealed class TextLayout
{
    /// <summary>A box that a layout has made exactly as wide as its text must not wrap it over a rounding error.</summary>
    public const float Tolerance = 0.05f;

    private const float RaisedScale = 0.6f;
    private const float RaisedRise = 0.3f;
    private const float SpriteHeight = 1.2f;
    private const float SpriteMargin = 0.05f;

    private readonly List<Letter> letters = [];
    private readonly List<Line> lines = [];
    private Slot[] slots = [];
    private bool isBold;

    public Vector2 Size { get; private set; }

    /// <summary>Whether some word was longer than a line.</summary>
    public bool SplitsWord { get; private set; }

    public string PlainText => string.Concat(letters.Where(letter => letter.Sprite is null).Select(letter => letter.Character));

    public void Read(string text, bool hasTags, bool bold)
    {
        Markup.Read(text, hasTags, letters);
        isBold = bold;
        if (slots.Length < letters.Count) slots = new Slot[letters.Count * 2];
    }

    public void Break(float fontSize, float width, bool wrap, float lineSpacing)
    {
        lines.Clear();
        (Size, SplitsWord) = (Vector2.Zero, false);
        for (var start = 0; start < letters.Count; start = lines[^1].End)
            AddLine(start, Fill(start, fontSize, width, wrap), fontSize, lineSpacing);
    }

    /// <summary>Puts the lines into a box, and returns the part of it that they cover.</summary>
    public Rect Place(Rect box, TextAlignment alignment, VerticalAlignment vertical, List<GlyphQuad> quads)
    {
        var top = box.Top - (box.Height - Size.Y) * (int)vertical / 2;
        var (left, right) = (float.MaxValue, float.MinValue);
        quads.Clear();
        foreach (var line in lines)
        {
            var x = box.Left + (box.Width - line.Width) * (int)(letters[line.Start].Style.Alignment ?? alignment) / 2;
            (left, right) = (Math.Min(left, x), Math.Max(right, x + line.Width));
            for (var i = line.Start; i < line.End; i++) AddQuad(letters[i], slots[i], new(x, top - line.Baseline), quads);
        }
        return lines.Count == 0 ? default : new(left, top - Size.Y, right - left, Size.Y);
    }

    /// <summary>How far along its line the gap before a letter lies.</summary>
    public float OffsetOf(int index) => index <= 0 || letters.Count == 0 ? 0 : slots[Math.Min(index, letters.Count) - 1].End;

    private static void AddQuad(in Letter letter, in Slot slot, Vector2 origin, List<GlyphQuad> quads)
    {
        var pen = origin + new Vector2(slot.Start, slot.Rise);
        if (letter.Sprite is { } sprite)
        {
            var middle = new Vector2(slot.End - slot.Start, (Font.Ascent - Font.Descent) * slot.Size) / 2;
            var area = Rect.Around(pen + middle, sprite.Size / sprite.Size.Y * SpriteHeight * slot.Size);
            quads.Add(new(area, pen.Y, sprite, null, Color.White, letter.Style.Alpha));
        }
        else if (slot.Glyph is { Face: { } face } glyph)
        {
            var area = new Rect(pen + glyph.Bounds.Min * slot.Size, glyph.Bounds.Size * slot.Size);
            quads.Add(new(area, pen.Y, face, glyph.Outline, letter.Style.Color, letter.Style.Alpha));
        }
    }

    /// <summary>Sets letters from <paramref name="start"/> for as long as they fit, and returns where the next line starts.</summary>
    private int Fill(int start, float fontSize, float width, bool wrap)
    {
        var all = CollectionsMarshal.AsSpan(letters);
        var wordStart = start;
        for (var i = start; i < all.Length; i++)
        {
            slots[i] = Set(all[i], i > start ? slots[i - 1] : default, fontSize, float.IsFinite(width) ? width : 0);
            var character = all[i].Character;
            if (character == '\n') return i + 1;

            if (wrap && character != ' ' && slots[i].End > width + Tolerance && i > start)
            {
                SplitsWord |= wordStart == start;
                return wordStart > start ? wordStart : i;
            }
            if (character == ' ' || (character is '-' or '/' && i > wordStart)) wordStart = i + 1;
        }
        return all.Length;
    }

    private Slot Set(in Letter letter, in Slot previous, float fontSize, float width)
    {
        var style = letter.Style;
        var size = Math.Max(style.Size.Resolve(fontSize, fontSize), 0);
        var rise = style.Rise.Resolve(size, size);
        if (style.IsRaised) (size, rise) = (size * RaisedScale, rise + size * RaisedRise);

        var start = Math.Max(previous.End, style.Indent.Resolve(fontSize, width));
        if (letter.Sprite is { } sprite)
            return new(null, size, rise, start, start + (SpriteHeight * sprite.Size.X / sprite.Size.Y + 2 * SpriteMargin) * size);
        if (char.IsControl(letter.Character) || char.IsLowSurrogate(letter.Character)) return new(null, size, rise, start, start);

        var glyph = (isBold || style.IsBold ? Font.Bold : Font.Regular)[letter.Character];
        start += (previous.Glyph?.KerningBefore(glyph) ?? 0) * size;
        return new(glyph, size, rise, start, start + glyph.Advance * size);
    }

    // A line is as tall as its largest letter. Letters that are shifted up or down make no room for themselves.
    private void AddLine(int start, int end, float fontSize, float lineSpacing)
    {
        float width = 0, size = 0;
        for (var i = start; i < end; i++)
        {
            size = Math.Max(size, letters[i].Style.IsRaised ? fontSize : slots[i].Size);
            if (letters[i].Character is not (' ' or '\n')) width = slots[i].End;
        }

        var gap = lines.Count == 0 ? 0 : (lineSpacing - 1) * (Font.Ascent + Font.Descent) * size;
        var baseline = Size.Y + gap + Font.Ascent * size;
        lines.Add(new(start, end, width, baseline));
        Size = new(Math.Max(Size.X, width), baseline + Font.Descent * size);
    }

    /// <summary>A letter's stretch of its line.</summary>
    private readonly record struct Slot(Glyph? Glyph, float Size, float Rise, float Start, float End);

    /// <summary>The baseline is counted down from the top of the text.</summary>
    private readonly record struct Line(int Start, int End, float Width, float Baseline);
}
