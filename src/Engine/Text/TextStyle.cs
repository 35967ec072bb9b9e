using System.Globalization;

namespace Engine;

public enum TextAlignment { Left, Center, Right }

public enum VerticalAlignment { Top, Middle, Bottom }

/// <summary>What the tags around a letter ask for. Whatever is null is left to the text's own setting.</summary>
internal readonly record struct TextStyle(
    Length Size,
    float Alpha = 1,
    Color? Color = null,
    TextAlignment? Alignment = null,
    Length Rise = default,
    Length Indent = default,
    bool IsRaised = false,
    bool IsBold = false);

/// <summary>A character or an inline sprite, and its style.</summary>
internal readonly record struct Letter(char Character, TextStyle Style, Sprite? Sprite = null);

/// <summary>A length in a tag: so many units, ems, and shares of some whole.</summary>
internal readonly record struct Length(float Units = 0, float Ems = 0, float Shares = 0)
{
    /// <summary>Reads "12", "1.5em" or "80%".</summary>
    public static Length? Parse(ReadOnlySpan<char> text) => text switch
    {
        [.. var number, '%'] => Number(number) is { } percent ? new(Shares: percent / 100) : null,
        [.. var number, 'e', 'm'] => Number(number) is { } ems ? new(Ems: ems) : null,
        _ => Number(text) is { } units ? new(units) : null,
    };

    public float Resolve(float em, float whole) => Units + Ems * em + Shares * whole;

    // A number that was formatted for the player may have a decimal comma.
    private static float? Number(ReadOnlySpan<char> text)
    {
        Span<char> plain = stackalloc char[32];
        if (text.Length > plain.Length) return null;
        text.Replace(plain, ',', '.');
        var isNumber = float.TryParse(plain[..text.Length], NumberStyles.Float, CultureInfo.InvariantCulture, out var number);
        return isNumber && float.IsFinite(number) ? number : null;
    }
}
