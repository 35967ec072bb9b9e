using System.Text;

namespace Quoll;

/// <summary>Durations, numbers, money and percentages as text in the current language.</summary>
public static class LocaHelper
{
    private const int MinutesPerDay = 1440;

    private static readonly StringBuilder Buffer = new(50);
    private static CultureInfo? culture;

    public enum ExponentSystem
    {
        Preferred = -1,
        Scientific = 0,
        Alphabetic = 1,
    }

    /// <summary>The culture of the current language, cached until <see cref="ResetCulture"/>.</summary>
    public static CultureInfo Culture => culture ??= CreateCulture(languageToISO(PhraseLocalization.Instance?.CurrentLanguage));

    public static void ResetCulture() => culture = null;

    public static string languageToISO(string? language) => language?.ToLowerInvariant() switch
    {
        "german" => "DE",
        "russian" => "RU",
        "french" => "FR",
        "portuguese" => "PT",
        "italian" => "IT",
        "spanish" => "ES",
        _ => "EN",
    };

    public static string Get2LetterISOCodeFromSystemLanguage()
    {
        var code = SystemLanguages.CodeOf(Device.SystemLanguage);
        Log.Info($"Lang: {code}");
        return code;
    }

    /// <summary>A duration in its two largest units, such as "1 h 2 min". <paramref name="time"/> counts seconds, or else minutes.</summary>
    public static string AsTimeString(double time, bool isInSeconds = true, bool showMinutes = false, bool spacing = false) =>
        AsTimeString(Buffer, time, isInSeconds, showMinutes, spacing).ToString();

    /// <summary>Fills the caller's buffer instead of allocating a text.</summary>
    public static StringBuilder AsTimeString(
        StringBuilder buffer, double time, bool isInSeconds = true, bool showMinutes = false, bool spacing = false)
    {
        var rounded = (long)Math.Round(time);
        var (minutes, seconds) = isInSeconds ? Math.DivRem(rounded, 60) : (rounded, 0);
        var days = minutes / MinutesPerDay;
        var hours = minutes % MinutesPerDay / 60;
        minutes %= 60;

        buffer.Clear();
        if (days > 0) Append(days, "AbbreviationDays", "d");
        if (hours > 0) Append(hours, "AbbreviationHours", "h");
        if ((days <= 0 && minutes > 0) || showMinutes) Append(minutes, "AbbreviationMinutes", "min");
        if ((seconds > 0 && days <= 0 && hours <= 0) || buffer.Length == 0) Append(seconds, "AbbreviationSeconds", "s");
        while (buffer is [.., ' ']) buffer.Length--;
        return buffer;

        void Append(long count, string unitKey, string fallbackUnit)
        {
            if (spacing && buffer is [.., not ' ']) buffer.Append(' ');
            buffer.Append(count).Append(PhraseLocalization.GetTranslationText(unitKey) ?? fallbackUnit);
        }
    }

    /// <summary>
    /// A number in full while it has at most <paramref name="maxParts"/> groups of digits, and with an exponent beyond.
    /// A plain number between 0 and 1 is a percentage. <paramref name="digits"/> has no effect on any of these forms.
    /// </summary>
    public static string AsExponentialString(
        double value, bool isMoney = false, ExponentSystem exponentSystem = ExponentSystem.Alphabetic, bool forcePercent = false,
        int maxParts = 2, int digits = 1, bool round = true, bool asMultiplier = false) =>
        AsExponentialString(Buffer, value, isMoney, exponentSystem, forcePercent, maxParts, round, asMultiplier).ToString();

    /// <summary>Fills the caller's buffer instead of allocating a text.</summary>
    public static StringBuilder AsExponentialString(
        StringBuilder buffer, double value, bool isMoney = false, ExponentSystem exponentSystem = ExponentSystem.Alphabetic,
        bool forcePercent = false, int maxParts = 2, bool round = true, bool asMultiplier = false)
    {
        buffer.Clear();
        if (!asMultiplier && (forcePercent || (value is > 0 and < 1 && !isMoney)))
        {
            var percent = value * 100;
            return AppendNumber(buffer, percent, IsNearlyWhole(percent, 0.1) ? "N0" : "N2").Append('%');
        }

        if (isMoney) buffer.Append('$');
        if (asMultiplier) buffer.Append('x');
        var magnitude = Magnitude(value);
        if (magnitude < 3 * maxParts)
        {
            return AppendNumber(buffer, value, asMultiplier ? "N2" : round || IsNearlyWhole(value, 0.05) ? "N0" : "N1");
        }

        var exponent = magnitude - maxParts + 2;
        var mantissa = value / Math.Pow(10, exponent);
        if (!round) mantissa = Math.Floor(mantissa * 1000) / 1000;
        return AppendNumber(buffer, mantissa, "N2").Append(' ').Append(GetExpAsString(exponent, exponentSystem));
    }

    public static string GetExpAsString(int exponent, ExponentSystem exponentSystem) => exponentSystem switch
    {
        ExponentSystem.Preferred or ExponentSystem.Scientific => $"e{exponent}",
        ExponentSystem.Alphabetic => DecToChars(exponent - 6),
        _ => "Error",
    };

    /// <summary>A number in base 26 with the digits a to z, least significant first.</summary>
    public static string DecToChars(int number) => number switch
    {
        < 0 => "",
        < 26 => $"{(char)('a' + number)}",
        _ => DecToChars(number % 26) + DecToChars(number / 26),
    };

    /// <summary>A large number with its name, such as "1.5 billion"; empty for one that is short enough to write in full.</summary>
    public static string AsTextNumberString(double value, bool isMoney, int maxParts, int digits, bool round)
    {
        var groups = Magnitude(value) / 3;
        if (groups < maxParts) return "";

        var mantissa = value / Math.Pow(1000, groups - maxParts + 2);
        var precision = Math.Pow(10, digits);
        if (!round) mantissa = Math.Floor(mantissa * precision) / precision;
        return $"{(isMoney ? "$" : "")}{mantissa.ToString($"N{digits}", Culture)} {LookupTextNumber(groups - maxParts + 1)}";
    }

    public static string LookupTextNumber(int shortScale) => BigNumberNames.Of(shortScale);

    private static int Magnitude(double value) => value >= 1 && double.IsFinite(value) ? (int)Math.Log10(value) : 0;

    private static bool IsNearlyWhole(double value, double tolerance) => Math.Abs(value - Math.Round(value)) < tolerance;

    private static StringBuilder AppendNumber(StringBuilder buffer, double value, string format)
    {
        Span<char> digits = stackalloc char[64];
        return value.TryFormat(digits, out var length, format, Culture)
            ? buffer.Append(digits[..length])
            : buffer.Append(value.ToString(format, Culture));
    }

    private static CultureInfo CreateCulture(string isoCode) => CultureInfo.CreateSpecificCulture(isoCode.ToLowerInvariant());
}
