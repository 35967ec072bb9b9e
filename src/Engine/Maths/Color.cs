/*
 * Holds colours as four floats and converts them from and to text. TryParse matches a name or
 * hands what follows '#' to FromDigits, which brings each form to four channels with alpha lowest,
 * for Unpack to scale to 0 to 1. ToHex goes back through ToByte and drops alpha.
 */
using System.Globalization;

namespace Engine;

/// <summary>A colour with straight alpha, each channel from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1)
{
    public static Color Clear => default;
    public static Color White => new(1, 1, 1);
    public static Color Black => new(0, 0, 0);
    public static Color Grey => new(0.5f, 0.5f, 0.5f);
    public static Color Red => new(1, 0, 0);
    public static Color Green => new(0, 1, 0);
    public static Color Blue => new(0, 0, 1);
    public static Color Yellow => new(1, 1, 0);

    public static Color FromBytes(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>An opaque colour from a literal such as 0xF2553D.</summary>
    public static Color Hex(int rgb) => FromBytes(rgb >> 16 & 255, rgb >> 8 & 255, rgb & 255);

    /// <summary>Reads "#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" or the name of a basic colour.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        // Names match only in lower case, and digits that cannot be read come back as null too.
        var parsed = text switch
        {
            ['#', .. var digits] => FromDigits(digits),
            "white" => White,
            "black" => Black,
            "grey" => Grey,
            "red" => Red,
            "green" => Green,
            "blue" => Blue,
            "yellow" => Yellow,
            _ => null,
        };
        // A failed parse gives the default colour, equal to Clear.
        color = parsed.GetValueOrDefault();
        return parsed.HasValue;
    }

    public static Color Lerp(Color from, Color to, float t) =>
        new(float.Lerp(from.R, to.R, t), float.Lerp(from.G, to.G, t), float.Lerp(from.B, to.B, t), float.Lerp(from.A, to.A, t));

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>"#RRGGBB", as rich text takes it.</summary>
    public string ToHex() => $"#{ToByte(R):X2}{ToByte(G):X2}{ToByte(B):X2}";

    /// <summary>
    /// Clamping keeps the result within two hex digits; 0.5 gives 127.5, which rounds to 128,
    /// written 80.
    /// </summary>
    private static int ToByte(float channel) => Maths.RoundToInt(Maths.Clamp01(channel) * 255);

    private static Color? FromDigits(ReadOnlySpan<char> digits)
    {
        // No digits, a sign or a space fail here.
        if (!uint.TryParse(digits, NumberStyles.AllowHexSpecifier, null, out var bits)) return null;

        // The count of digits picks the form: "F53" becomes 0xF53F, whose channels are 1, 1/3, 0.2
        // and 1.
        return digits.Length switch
        {
            3 => Unpack(bits << 4 | 0xF, 4),
            4 => Unpack(bits, 4),
            6 => Unpack(bits << 8 | 0xFF, 8),
            8 => Unpack(bits, 8),
            _ => null,
        };
    }

    private static Color Unpack(uint bits, int width)
    {
        // The highest channel value, 15 or 255, is both mask and divisor.
        var full = (1u << width) - 1;
        return new(Channel(3), Channel(2), Channel(1), Channel(0));

        float Channel(int index) => (bits >> index * width & full) / (float)full;
    }
}
