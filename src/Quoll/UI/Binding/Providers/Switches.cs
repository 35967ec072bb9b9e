namespace Quoll;

/// <summary>One of two options, by a flag.</summary>
public sealed class BooleanSwitch : DataProvider
{
    public required DataBinding Switch { get; set; }
    public required DataBinding OptionTrue { get; set; }
    public required DataBinding OptionFalse { get; set; }

    public override object? Value => (Switch.GetValue<bool>() ? OptionTrue : OptionFalse).Value;

    protected override IEnumerable<DataBinding> Bindings => [Switch, OptionTrue, OptionFalse];
}

/// <summary>One choice of a switch.</summary>
public abstract record SwitchOption(DataBinding Value);

/// <summary>The choice for one whole number.</summary>
public sealed record NumberSwitchOption(int Number, DataBinding Value) : SwitchOption(Value);

/// <summary>The choice for the numbers from <paramref name="Min"/> up to <paramref name="Max"/>.</summary>
public sealed record NumberRangeOption(float Min, float Max, DataBinding Value, bool InclusiveMax = false) : SwitchOption(Value)
{
    public bool Contains(float number) => number >= Min && (InclusiveMax ? number <= Max : number < Max);
}

/// <summary>A choice without a condition, for a game's own switches.</summary>
public sealed record RangeOption(DataBinding Value) : SwitchOption(Value);

/// <summary>The option that a bound value selects, or a default.</summary>
public abstract class RangeSwitch<TOption> : DataProvider where TOption : SwitchOption
{
    public required DataBinding Switch { get; set; }
    public DataBinding Default { get; set; } = Bind.Nothing;

    public override object? Value => (SelectOption(Switch.Value)?.Value ?? Default).Value;

    protected abstract IEnumerable<TOption> AllOptions { get; }

    protected override IEnumerable<DataBinding> Bindings => [Switch, Default, .. AllOptions.Select(option => option.Value)];

    protected abstract TOption? SelectOption(object? value);

    protected static T? AsNumber<T>(object? value) where T : struct =>
        ReflectionUtils.TryConvertValue(value ?? 0, typeof(T), out var number) ? number as T? : null;
}

/// <summary>Selects by a whole number or an enumeration value.</summary>
public sealed class NumberSwitch : RangeSwitch<NumberSwitchOption>
{
    public NumberSwitchOption[] Options { get; set; } = [];

    protected override IEnumerable<NumberSwitchOption> AllOptions => Options;

    protected override NumberSwitchOption? SelectOption(object? value) =>
        AsNumber<int>(value) is { } number ? Array.Find(Options, option => option.Number == number) : null;
}

/// <summary>Selects the first range that holds a number.</summary>
public sealed class NumberRangeSwitch : RangeSwitch<NumberRangeOption>
{
    public NumberRangeOption[] Ranges { get; set; } = [];

    protected override IEnumerable<NumberRangeOption> AllOptions => Ranges;

    protected override NumberRangeOption? SelectOption(object? value) =>
        AsNumber<float>(value) is { } number ? Array.Find(Ranges, range => range.Contains(number)) : null;
}
