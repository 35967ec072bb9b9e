using System.Globalization;

namespace Engine;

/// <summary>A frequency in hertz, which may glide to another over the length of its note.</summary>
public readonly record struct Pitch(double From, double To)
{
    private const string Scale = "C D EF G A B";

    /// <summary>Reads a note name ("F#4"), hertz ("220") or a glide between two of them ("C5>80").</summary>
    public static Pitch Parse(string text) => text.Split('>') switch
    {
        [var steady] => new Pitch(Hertz(steady), Hertz(steady)),
        [var from, var to] => new Pitch(Hertz(from), Hertz(to)),
        _ => throw new FormatException($"'{text}' is not a pitch"),
    };

    private static double Hertz(string text)
    {
        if (double.TryParse(text, CultureInfo.InvariantCulture, out var hertz) && hertz is >= 20 and <= 12000) return hertz;
        if (!IsNoteName(text)) throw new FormatException($"'{text}' is not a pitch");

        var accidental = text[1] switch { '#' => 1, 'b' => -1, _ => 0 };
        var aboveA4 = Scale.IndexOf(text[0]) - Scale.IndexOf('A') + accidental + 12 * (text[^1] - '4');
        return 440 * Math.Pow(2, aboveA4 / 12.0);
    }

    // A letter, an accidental if any and an octave. Written out, as the regular expressions' library would be loaded for this alone.
    private static bool IsNoteName(string text) =>
        text is [>= 'A' and <= 'G', >= '1' and <= '8'] or [>= 'A' and <= 'G', '#' or 'b', >= '1' and <= '8'];
}
