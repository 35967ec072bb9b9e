/*
 * Turns bound values into display text or picks one of them. Each Value getter reads its bindings
 * afresh and stores no result, while Bindings names those same bindings to the base class, so a
 * binding added to a getter belongs in both places. Conversions of case and numbers use
 * LocaHelper.Culture.
 */
namespace Quoll;

/// <summary>Fills the placeholders of a format, or of a phrase, with bound values.</summary>
public sealed class StringFormatter : LocalizedProvider
{
    public DataBinding Format { get; set; } = Bind.Nothing;
    public DataBinding[] Arguments { get; set; } = [];
    public bool IsLocaKey { get; set; }

    public override object? Value
    {
        get
        {
            var format = Format.GetValue<string>() ?? "";
            return Fill(IsLocaKey ? PhraseLocalization.Translate(format) : format);
        }
    }

    protected override IEnumerable<DataBinding> Bindings => [Format, .. Arguments];

    private string Fill(string format)
    {
        // Without arguments the format is not parsed, so braces in it stay as they are.
        if (Arguments.Length == 0) return format;

        try
        {
            return string.Format(LocaHelper.Culture, format, Array.ConvertAll(Arguments, argument => argument.Value));
        }
        catch (FormatException exception)
        {
            // A placeholder without an argument, such as {1} when only one is given, ends here:
            // the unfilled format is shown and the exception does not leave the getter.
            Log.Error($"Exception formatting value: {exception.Message}", this);
            return format;
        }
    }
}

/// <summary>A text in lower case.</summary>
public sealed class StringToLowerFormatter : DataProvider
{
    public DataBinding Argument { get; set; } = Bind.Nothing;

    public override object? Value => Argument.GetValue<string>()?.ToLower(LocaHelper.Culture) ?? "";

    protected override IEnumerable<DataBinding> Bindings => [Argument];
}

/// <summary>A text in upper case.</summary>
public sealed class StringToUpperFormatter : DataProvider
{
    public DataBinding Argument { get; set; } = Bind.Nothing;

    public override object? Value => Argument.GetValue<string>()?.ToUpper(LocaHelper.Culture) ?? "";

    protected override IEnumerable<DataBinding> Bindings => [Argument];
}

/// <summary>A value, or another in place of null.</summary>
public sealed class FallbackValueFormatter : UnaryProvider
{
    public required DataBinding Fallback { get; set; }

    /// <summary>
    /// Only null calls for the fallback; zero and false are kept.
    /// </summary>
    public override object? Value => Data.Value ?? Fallback.Value;

    /// <summary>
    /// Replaces the list from UnaryProvider, so Data has to be named again.
    /// </summary>
    protected override IEnumerable<DataBinding> Bindings => [Data, Fallback];
}

/// <summary>One of two values, by a condition.</summary>
public sealed class ConditionalFormatter : DataProvider
{
    public required DataBinding Condition { get; set; }
    public required DataBinding TrueValue { get; set; }
    public required DataBinding FalseValue { get; set; }

    /// <summary>
    /// Only the chosen binding is read here, yet Bindings lists both because the condition can
    /// switch between them.
    /// </summary>
    public override object? Value => (Condition.GetValue<bool>() ? TrueValue : FalseValue).Value;

    protected override IEnumerable<DataBinding> Bindings => [Condition, TrueValue, FalseValue];
}

/// <summary>A number with "+" before it when it is above zero.</summary>
public sealed class PrependSignFormatter : LocalizedProvider
{
    public required DataBinding Data { get; set; }

    public override object? Value => WithSign(Data.GetValue<float>());

    protected override IEnumerable<DataBinding> Bindings => [Data];

    /// <summary>
    /// A negative number brings its own minus from ToString, and zero stays bare: 5 gives "+5" and
    /// 0 gives "0".
    /// </summary>
    private static string WithSign(float number) => (number > 0 ? "+" : "") + number.ToString(LocaHelper.Culture);
}
