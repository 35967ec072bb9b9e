using System.Text.RegularExpressions;

namespace Quoll.Services;

/// <summary>Rewrites the prices of the store, whose currency signs and separators stay where the player expects them.</summary>
internal static partial class PriceText
{
    /// <summary>"1,99 €" with its cents small and raised, and "4.00 $" without them.</summary>
    public static string WithRaisedCents(string price) =>
        Cents().Replace(price, match => match.Groups[1].Value is var cents and not "00" ? $"<sup><size=+4>{cents}</size></sup>" : "");

    /// <summary>How much dearer the second product is, written like the price of the first.</summary>
    public static string Difference(StoreProduct first, StoreProduct second)
    {
        // Subtracting the rounded floats would leave a tail of digits.
        var difference = (float)((second.PriceInMicros - first.PriceInMicros) / 1e6);
        return Amount().Replace(first.LocalizedPrice, difference.ToString(CultureInfo.InvariantCulture));
    }

    [GeneratedRegex("(?<=.)[,.]([0-9]{2})(?=[^0-9]*$)")]
    private static partial Regex Cents();

    [GeneratedRegex("[0-9](.*[0-9])?")]
    private static partial Regex Amount();
}
