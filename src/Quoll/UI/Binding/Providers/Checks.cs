namespace Quoll;

/// <summary>Whether two values are equal once the second has the type of the first.</summary>
public sealed class EqualityCheck : BinaryProvider
{
    public override object? Value => BoxedFlag.Of(CheckValues(First.Value, Second.Value));

    public static bool CheckValues(object? firstValue, object? secondValue) =>
        firstValue is null || secondValue is null
            ? firstValue == secondValue
            : ReflectionUtils.TryConvertValue(secondValue, firstValue.GetType(), out var converted) && firstValue.Equals(converted);
}

/// <summary>Whether a value is not null.</summary>
public sealed class IsSetCheck : UnaryProvider
{
    public override object? Value => BoxedFlag.Of(Data.Value is not null);
}

/// <summary>What a <see cref="ComparisonCheck"/> asks of its first value.</summary>
public enum ComparisonType { LessThan, Equal, GreaterThan }

/// <summary>How two values compare once the second has the type of the first. False when the first is null.</summary>
public sealed class ComparisonCheck : BinaryProvider
{
    public ComparisonType Comparison { get; set; }

    public override object? Value =>
        BoxedFlag.Of(First.Value is { } first && Holds(((IComparable)first).CompareTo(Second.GetValue(first.GetType()))));

    private bool Holds(int order) =>
        (Comparison, order) is (ComparisonType.LessThan, < 0) or (ComparisonType.Equal, 0) or (ComparisonType.GreaterThan, > 0);
}
