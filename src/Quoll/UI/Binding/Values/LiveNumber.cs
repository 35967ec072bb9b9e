using System.Runtime.CompilerServices;

namespace Quoll;

/// <summary>
/// The observable behind a bound number, which hands its changes on unboxed: a share that moves in every frame, such as a bar's,
/// would otherwise be boxed anew in each. Bindings read it as a number, and box it only for a reader that wants an object.
/// </summary>
internal abstract class LiveNumber() : Property(null)
{
    /// <summary>Counts the changes, so that a binding can tell one it has seen from one it has not.</summary>
    public long Version { get; protected set; }

    /// <summary>The number as an object, boxed once for each change that somebody reads so.</summary>
    public abstract object Boxed { get; }

    public static LiveNumber? For(Type memberType, object? currentValue) => currentValue switch
    {
        float number when memberType == typeof(float) => new LiveNumber<float>(number),
        double number when memberType == typeof(double) => new LiveNumber<double>(number),
        _ => null,
    };

    /// <summary>The number as a <typeparamref name="T"/>, with the casts that a conversion between these kinds makes.</summary>
    public abstract bool TryRead<T>(out T? value);
}

internal sealed class LiveNumber<TNumber>(TNumber value) : LiveNumber
{
    private TNumber value = value;
    private object? boxed;

    public override object Boxed => boxed ??= value!;

    public void Set(TNumber changed)
    {
        (value, boxed) = (changed, null);
        Version++;
        OnValueChanged(null);
    }

    // The kinds are known when the code is compiled for them, so these casts neither box nor branch.
    public override bool TryRead<T>(out T? read) where T : default
    {
        if (typeof(T) == typeof(TNumber)) read = Unsafe.As<TNumber, T>(ref value);
        else if (typeof(T) == typeof(float) && typeof(TNumber) == typeof(double)) read = As<float, T>((float)As<TNumber, double>(value));
        else if (typeof(T) == typeof(double) && typeof(TNumber) == typeof(float)) read = As<double, T>(As<TNumber, float>(value));
        else
        {
            read = default;
            return false;
        }
        return true;
    }

    private static TTo As<TFrom, TTo>(TFrom from) => Unsafe.As<TFrom, TTo>(ref from);
}
