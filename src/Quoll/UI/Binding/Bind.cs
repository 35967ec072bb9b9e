namespace Quoll;

/// <summary>Short ways to write a binding in a layout: <c>Data = Bind.Not(nameof(Card.IsLocked))</c>.</summary>
public static class Bind
{
    /// <summary>Always null.</summary>
    public static DataBinding Nothing => Constant(null);

    /// <summary>Joins member names into a path.</summary>
    public static string Path(params ReadOnlySpan<string> members) => string.Join(Context.PathSeparator, members);

    /// <summary>A path some data levels up. From a list's row, the view model that owns the list is two up.</summary>
    public static string Up(int levels, string path) => $"#{levels}.{path}";

    /// <summary>A path in the outermost context.</summary>
    public static string Outermost(string path) => $"##.{path}";

    public static DataBinding Constant(object? value) => new() { Type = DataBindingType.Constant, Constant = value };

    public static DataBinding Reference(object item) => new() { Type = DataBindingType.Reference, Reference = item };

    public static DataBinding Not(DataBinding flag) => new InvertBoolOperation { Data = flag };

    public static DataBinding All(params DataBinding[] flags) => new LogicalBoolOperation { Arguments = flags };

    public static DataBinding Any(params DataBinding[] flags) =>
        new LogicalBoolOperation { Arguments = flags, Operator = LogicalOperator.Or };

    public static DataBinding IsSet(DataBinding value) => new IsSetCheck { Data = value };

    /// <summary>Whether a value equals a constant, such as a member of an enumeration.</summary>
    public static DataBinding Is(DataBinding value, object? constant) => new EqualityCheck { First = value, Second = Constant(constant) };

    public static DataBinding Greater(DataBinding first, DataBinding second) =>
        new ComparisonCheck { First = first, Second = second, Comparison = ComparisonType.GreaterThan };

    public static DataBinding Less(DataBinding first, DataBinding second) =>
        new ComparisonCheck { First = first, Second = second, Comparison = ComparisonType.LessThan };

    public static DataBinding If(DataBinding condition, DataBinding then, DataBinding otherwise) =>
        new BooleanSwitch { Switch = condition, OptionTrue = then, OptionFalse = otherwise };

    /// <summary>One number as a share of another, for bars. It is zero while the whole is.</summary>
    public static DataBinding Ratio(DataBinding part, DataBinding whole) =>
        new ArithmeticOperation { First = part, Second = whole, Type = ArithmeticOperationType.Divide };

    /// <summary>A format such as "{0}/{1}", filled with bound values.</summary>
    public static DataBinding Format(string format, params DataBinding[] arguments) =>
        new StringFormatter { Format = Constant(format), Arguments = arguments };

    /// <summary>The phrase with that key, its placeholders filled with bound values.</summary>
    public static DataBinding Phrase(string key, params DataBinding[] arguments) =>
        new StringFormatter { Format = Constant(key), Arguments = arguments, IsLocaKey = true };

    /// <summary>The phrase whose key is a bound value.</summary>
    public static DataBinding Translate(DataBinding key) => new LocalizedStringDataProvider { Phrase = key };

    /// <summary>The sprite whose key is a bound value.</summary>
    public static DataBinding Sprite(DataBinding key) => new SpriteLoader { Data = key };
}
