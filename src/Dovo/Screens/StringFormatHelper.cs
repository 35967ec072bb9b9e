namespace Dovo.Screens;

/// <summary>The game's short way of writing numbers: 999, 1.234K, 12.34M, and from a thousand T on 1.000aa.</summary>
public static class StringFormatHelper
{
    private const int Letters = 26;

    private static readonly string[] NamedSuffixes = ["K", "M", "B", "T"];

    // A counter in a battle changes its whole number often, and each new text would be garbage. They are made ahead, since the
    // counter may pass any of them for the first time in the middle of a battle.
    private static readonly string[] SmallWholes = [.. Enumerable.Range(0, 1000).Select(number => $"{number}")];

    public static string AsExponentialAlphabeticString(double numberValue, bool showDecimals = false)
    {
        if (Math.Abs(numberValue) < 1000 || !double.IsFinite(numberValue))
            return numberValue.ToString(showDecimals ? "#,##0.##" : "N0", LocaHelper.Culture);

        var exp = (int)Math.Log10(Math.Abs(numberValue));
        var (thousands, extraDigits) = Math.DivRem(exp, 3);
        var suffix = thousands <= NamedSuffixes.Length ? NamedSuffixes[thousands - 1] : ExpToChars(exp);
        return (numberValue / Math.Pow(10, 3 * thousands)).ToString($"N{3 - extraDigits}", LocaHelper.Culture) + suffix;
    }

    /// <summary>A whole number in plain digits, as an interpolated string writes it. Those under a thousand are written ahead.</summary>
    public static string Whole(int number) => number is >= 0 and < 1000 ? SmallWholes[number] : $"{number}";

    /// <summary>The two letters for a decimal exponent of 15 or more.</summary>
    public static string ExpToChars(int exp)
    {
        var (first, second) = Math.DivRem(exp / 3 - 5, Letters);
        return getChar(first) + getChar(second);
    }

    public static string AsDecimalString(double number, int numberOfDecimals = 1) => numberOfDecimals <= 0
        ? Math.Round(number).ToString(LocaHelper.Culture)
        : number.ToString("0." + new string('#', numberOfDecimals), LocaHelper.Culture);

    /// <summary>The letter at an index of the alphabet.</summary>
    public static string getChar(int index) => index is >= 0 and < Letters ? $"{(char)('a' + index)}" : "?";
}
