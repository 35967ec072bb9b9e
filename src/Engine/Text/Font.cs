using SkiaSharp;

namespace Engine;

/// <summary>One weight of the display face. All its measures are in ems.</summary>
public sealed class Font
{
    /// <summary>A line reaches this far above and below its baseline, which puts capitals and digits in its middle.</summary>
    internal const float Ascent = 0.96f, Descent = 0.24f;

    private readonly Dictionary<char, Glyph> glyphs = [];
    private readonly Lazy<SKFont> face;

    private Font(string file) => face = new(() =>
    {
        using var data = SKData.Create(typeof(Font).Assembly.GetManifestResourceStream(file));
        return new(SKTypeface.FromData(data), Glyph.Em) { Hinting = SKFontHinting.None, LinearMetrics = true, Subpixel = true };
    });

    public static Font Regular { get; } = new("OpenSans-SemiBold.ttf");
    public static Font Bold { get; } = new("OpenSans-ExtraBold.ttf");

    internal Glyph this[char character] => glyphs.TryGetValue(character, out var known) ? known : glyphs[character] = Cut(character);

    /// <summary>False for a character that would be drawn as an empty box.</summary>
    public bool Has(char character) => char.IsWhiteSpace(character) || face.Value.ContainsGlyph(character);

    private Glyph Cut(char character)
    {
        var id = face.Value.GetGlyph(char.IsWhiteSpace(character) ? ' ' : character);
        return new(character, face.Value.GetGlyphPath(id) ?? new(), face.Value.GetGlyphWidths([id])[0]);
    }
}
