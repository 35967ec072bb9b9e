namespace Quoll;

/// <summary>An observable number or flag that keeps an unboxed copy. One made without a value stays silent until it leaves zero.</summary>
public abstract class PrimitiveProperty<T>(T? initial) : Property(initial) where T : struct, IEquatable<T>
{
    private T primitiveValue = initial.GetValueOrDefault();

    public new T Value
    {
        get => primitiveValue;
        set
        {
            if (value.Equals(primitiveValue)) return;

            primitiveValue = value;
            base.Value = value;
        }
    }
}

/// <summary>An observable flag.</summary>
public sealed class BoolProperty(bool? value = null) : PrimitiveProperty<bool>(value);

/// <summary>An observable 32-bit integer.</summary>
public sealed class IntProperty(int? value = null) : PrimitiveProperty<int>(value);

/// <summary>An observable 64-bit integer.</summary>
public sealed class LongProperty(long? value = null) : PrimitiveProperty<long>(value);

/// <summary>An observable single-precision number.</summary>
public sealed class FloatProperty(float? value = null) : PrimitiveProperty<float>(value);

/// <summary>An observable double-precision number.</summary>
public sealed class DoubleProperty(double? value = null) : PrimitiveProperty<double>(value);
