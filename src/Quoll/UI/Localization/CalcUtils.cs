namespace Quoll;

/// <summary>Short numbers for tight spaces: 1500 is "1.5K".</summary>
public static class CalcUtils
{
    private static readonly string[] Units = ["", "K", "M", "B", "T"];

    public static string FormatNumber(double value, bool isMoney = false, bool noExtraRounding = true)
    {
        // The quotient of logarithms falls just short at exact powers, so 1000 stays "1000" and a million is "1000K".
        var groups = value >= 1 && double.IsFinite(value) ? (int)(Math.Log(value) / Math.Log(10)) / 3 : 0;
        var suffix = groups < Units.Length ? Units[groups] : $"e{groups * 3}";
        value /= Math.Pow(10, groups * 3);
        if (!noExtraRounding) value = Math.Floor(value * 100) / 100;
        return (isMoney ? "$" : "") + value.ToString("0.##", LocaHelper.Culture) + suffix;
    }
}
