/*
 * Builds the name of a power of a thousand from its index. Indexes 1 to 19 come from a list, 20 to
 * 99 are joined from a unit stem, a linking letter and a tens name, and larger ones share one joke
 * name.
 */
namespace Quoll;

/// <summary>The short-scale names of the powers of a thousand: 1 is a million, 2 a billion.</summary>
internal static class BigNumberNames
{
    private static readonly string[] BIG_NUMBER_BASE =
    [
        "million", "billion", "trillion", "quadrillion", "quintillion", "sextillion", "septillion", "octillion", "nonillion",
        "decillion", "undecillion", "duodecillion", "tredecillion", "quattuordecillion", "quinquadecillion", "sedecillion",
        "septendecillion", "octodecillion", "novendecillion",
    ];

    /// <summary>
    /// The position is the units digit; "se", "septe" and "nove" stop before the letter that Joint
    /// may add.
    /// </summary>
    private static readonly string[] BIG_NUMBER_UNITS = ["", "un", "duo", "tre", "quattuor", "quinqua", "se", "septe", "octo", "nove"];

    private static readonly string[] BIG_NUMBER_TENS =
    [
        "", "deci", "vigintillion", "trigintillion", "quadragintillion", "quinquagintillion", "sexagintillion", "septuagintillion",
        "octogintillion", "nonagintillion",
    ];

    public static string Of(int shortScale) => shortScale switch
    {
        < 1 => "",
        < 20 => BIG_NUMBER_BASE[shortScale - 1],
        < 100 => BIG_NUMBER_UNITS[shortScale % 10] + Joint(shortScale % 10, shortScale / 10) + BIG_NUMBER_TENS[shortScale / 10],
        _ => "unbelievableillion",
    };

    /// <summary>
    /// Order matters: 7 or 9 before 2 or 8 must meet "m" before the broader "n" case. Thus 27 gives
    /// "septe" + "m" + "vigintillion".
    /// </summary>
    private static string Joint(int unit, int ten) => (unit, ten) switch
    {
        (3 or 6, >= 2 and <= 5) or (3, 8) => "s",
        (6, 8) => "x",
        (7 or 9, 2 or 8) => "m",
        (7 or 9, not 9) => "n",
        _ => "",
    };
}
