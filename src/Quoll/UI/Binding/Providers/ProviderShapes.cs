namespace Quoll;

/// <summary>A provider that works on one bound value.</summary>
public abstract class UnaryProvider : DataProvider
{
    public required DataBinding Data { get; set; }

    protected override IEnumerable<DataBinding> Bindings => [Data];
}

/// <summary>A provider that works on two bound values.</summary>
public abstract class BinaryProvider : DataProvider
{
    public required DataBinding First { get; set; }
    public required DataBinding Second { get; set; }

    protected override IEnumerable<DataBinding> Bindings => [First, Second];
}

/// <summary>A provider that turns a value of one type into one of another.</summary>
public abstract class DataConverter<TFrom, TTo> : UnaryProvider
{
    public override object? Value => Convert(Data.GetValue<TFrom>());

    protected abstract TTo? Convert(TFrom? value);
}
