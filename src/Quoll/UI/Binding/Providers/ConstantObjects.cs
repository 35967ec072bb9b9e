namespace Quoll;

/// <summary>A provider of a value that is set by a layout, an animation or code, and announced when it changes.</summary>
public abstract class ConstantObject<T> : DataProvider
{
    private T? announced;

    public override object? Value => Constant;

    protected T? Constant
    {
        get;
        set
        {
            field = value;
            if (IsMonitoringBindings && Differs(announced, value)) UpdateValue();
        }
    }

    public override void UpdateValue()
    {
        announced = Constant;
        base.UpdateValue();
    }

    protected virtual bool Differs(T? a, T? b) => !EqualityComparer<T>.Default.Equals(a, b);
}

/// <summary>Provides a flag.</summary>
public sealed class BooleanObject : ConstantObject<bool>
{
    public bool Boolean { get => Constant; set => Constant = value; }
}

/// <summary>Provides a number, whose changes of a thousandth or less go unannounced.</summary>
public sealed class NumberObject : ConstantObject<float>
{
    public float Number { get => Constant; set => Constant = value; }

    protected override bool Differs(float a, float b) => Math.Abs(a - b) > 0.001f;
}

/// <summary>Provides a colour.</summary>
public sealed class ColorObject : ConstantObject<Color>
{
    public Color Color { get => Constant; set => Constant = value; }
}

/// <summary>Provides the transform of any object.</summary>
public sealed class TransformObject : ConstantObject<Transform>
{
    public new Transform? Transform { get => Constant; set => Constant = value; }
}
