namespace Quoll;

/// <summary>What an <see cref="ArithmeticOperation"/> computes.</summary>
public enum ArithmeticOperationType { None, Add, Sub, Multiply, Divide, Modulo }

/// <summary>Computes with two numbers. Dividing by zero gives zero.</summary>
public sealed class ArithmeticOperation : BinaryProvider
{
    public ArithmeticOperationType Type { get; set; }

    public override object? Value => Compute(First.GetValue<float>(), Second.GetValue<float>());

    private float Compute(float first, float second) => Type switch
    {
        ArithmeticOperationType.Add => first + second,
        ArithmeticOperationType.Sub => first - second,
        ArithmeticOperationType.Multiply => first * second,
        ArithmeticOperationType.Divide when second is not (0 or float.NaN) => first / second,
        ArithmeticOperationType.Modulo when second is not (0 or float.NaN) => first % second,
        _ => 0,
    };
}

/// <summary>The opposite of a flag.</summary>
public sealed class InvertBoolOperation : UnaryProvider
{
    public override object? Value => BoxedFlag.Of(!Data.GetValue<bool>());
}

/// <summary>How a <see cref="LogicalBoolOperation"/> joins its flags.</summary>
public enum LogicalOperator { And, Or }

/// <summary>Whether all of some flags are set, or any.</summary>
public sealed class LogicalBoolOperation : DataProvider
{
    public DataBinding[] Arguments { get; set; } = [];
    public LogicalOperator Operator { get; set; }

    public override object? Value => BoxedFlag.Of(Operator == LogicalOperator.And ? Arguments.All(IsTrue) : Arguments.Any(IsTrue));

    protected override IEnumerable<DataBinding> Bindings => Arguments;

    private static bool IsTrue(DataBinding argument) => argument.GetValue<bool>();
}

/// <summary>The multiple of a whole number that is nearest to a value.</summary>
public sealed class RoundToNearestOperation : DataProvider
{
    public required DataBinding Argument { get; set; }
    public int ToNearest { get; set; } = 1;

    public override object? Value => Maths.RoundToInt(Argument.GetValue<float>() / ToNearest) * ToNearest;

    protected override IEnumerable<DataBinding> Bindings => [Argument];
}

/// <summary>One entry of a <see cref="SceneObjectMapping"/>.</summary>
public sealed record StringSceneObjectPair(string? Key, SceneObject? Value);

/// <summary>The scene object that is listed for a bound key.</summary>
public sealed class SceneObjectMapping : DataProvider
{
    public required DataBinding Key { get; set; }
    public List<StringSceneObjectPair> Mapping { get; set; } = [];
    public SceneObject? Default { get; set; }

    public override object? Value => Mapping.Find(pair => pair.Key == Key.GetValue<string>()) is { } found ? found.Value : Default;

    protected override IEnumerable<DataBinding> Bindings => [Key];
}
