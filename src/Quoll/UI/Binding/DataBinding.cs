namespace Quoll;

/// <summary>Where a binding takes its value from.</summary>
public enum DataBindingType { Context, Provider, Constant, Reference }

/// <summary>One value slot of a component.</summary>
/// <remarks>
/// In a layout, a text converts to a binding of that path, a provider to a binding of its value, and a number, flag, colour
/// or sprite to a constant. <see cref="Bind"/> makes the other kinds.
/// </remarks>
public sealed class DataBinding
{
    private ContextNode? contextNode;

    // The value, or the live number that holds it and the change of it that was last passed on.
    private object? value;
    private long seenVersion;

    public delegate void ValueChangedDelegate(object? newValue);

    /// <summary>Tells of each new value. The value is boxed for it only while somebody listens.</summary>
    public event ValueChangedDelegate? ValueChanged;

    /// <summary>Tells that <see cref="Value"/> has changed, with nothing boxed: the operators read a number through <see cref="TryGetValue"/>.</summary>
    internal event Action? Changed;

    public DataBindingType Type { get; init; }
    public string? Path { get; init; }
    public DataProvider? Provider { get; init; }
    public object? Constant { get; init; }

    /// <summary>A scene object or component, which reads as null once it is destroyed.</summary>
    public object? Reference { get; init; }

    public object? Value => value is LiveNumber number ? number.Boxed : value;

    /// <summary>False until the first value has arrived.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>The context that <see cref="Path"/> was resolved against.</summary>
    public object? Context => contextNode?.Context;

    public static implicit operator DataBinding(string path) => new() { Path = path };

    public static implicit operator DataBinding(DataProvider provider) => new() { Type = DataBindingType.Provider, Provider = provider };

    public static implicit operator DataBinding(bool constant) => Bind.Constant(constant);

    public static implicit operator DataBinding(int constant) => Bind.Constant(constant);

    public static implicit operator DataBinding(float constant) => Bind.Constant(constant);

    public static implicit operator DataBinding(double constant) => Bind.Constant(constant);

    public static implicit operator DataBinding(Color constant) => Bind.Constant(constant);

    public static implicit operator DataBinding(Sprite? constant) => Bind.Constant(constant);

    /// <summary>A binding to the same source that is not yet resolved.</summary>
    public DataBinding Copy() => new() { Type = Type, Path = Path, Provider = Provider, Constant = Constant, Reference = Reference };

    /// <summary>Resolves the binding for a scene object, letting go of whatever it followed before.</summary>
    public void Init(SceneObject sceneObject)
    {
        Deinit();
        switch (Type)
        {
            case DataBindingType.Context:
                contextNode = new(sceneObject, Path);
                OnTargetValueChanged(contextNode.SetValueListener(OnTargetValueChanged));
                break;
            case DataBindingType.Provider:
                Provider?.ValueChanged += OnTargetValueChanged;
                if (Provider is not { IsInitialized: false }) OnTargetValueChanged(Provider?.ReadValue());
                break;
            case DataBindingType.Constant:
                OnTargetValueChanged(Constant);
                break;
            case DataBindingType.Reference:
                OnTargetValueChanged(Reference is SceneObject { IsDestroyed: true } or Component { IsDestroyed: true } ? null : Reference);
                break;
        }
    }

    /// <summary>Stops following the source. The last value stays.</summary>
    public void Deinit()
    {
        Provider?.ValueChanged -= OnTargetValueChanged;
        contextNode?.SetValueListener(null);
        contextNode = null;
        if (value is LiveNumber number) value = number.Boxed;
    }

    public void OnContextChanged() => contextNode?.OnHierarchyChanged();

    /// <summary>The value converted to a type, the type's zero for null, or the value as it is when it cannot be converted.</summary>
    public object? GetValue(Type type) =>
        Value is null ? ReflectionUtils.GetDefaultValue(type)
        : ReflectionUtils.TryConvertValue(Value, type, out var converted) ? converted
        : Value;

    /// <summary>The value converted to <typeparamref name="T"/>; a cast error when that is impossible.</summary>
    public T? GetValue<T>() => TryGetValue<T>(out var value)
        ? value
        : throw new InvalidCastException($"Can't cast value '{Value}' of binding '{Path}' to type '{typeof(T)}'");

    public bool TryGetValue<T>(out T? read)
    {
        if (value is LiveNumber number && number.TryRead(out read)) return true;
        if (TryWidenOrNarrow(value, out read)) return true;
        if ((Value is T or null ? Value : GetValue(typeof(T))) is T converted)
        {
            read = converted;
            return true;
        }
        read = default;
        return Value is null;
    }

    // A share that moves in every frame, such as a bar's, is often a double read as a float; a conversion through an object would box
    // it anew each time. The casts are the ones that the general conversion makes.
    private static bool TryWidenOrNarrow<T>(object? raw, out T? value)
    {
        (var done, value) = raw switch
        {
            double number when typeof(T) == typeof(float) => (true, (T)(object)(float)number),
            float number when typeof(T) == typeof(double) => (true, (T)(object)(double)number),
            int number when typeof(T) == typeof(float) => (true, (T)(object)(float)number),
            _ => (false, default(T)),
        };
        return done;
    }

    private void OnTargetValueChanged(object? newValue)
    {
        if (newValue is LiveNumber number)
        {
            if (IsInitialized && value == number && seenVersion == number.Version) return;
            seenVersion = number.Version;
        }
        else if (IsInitialized && Equals(Value, newValue)) return;

        (value, IsInitialized) = (newValue, true);
        Changed?.Invoke();
        ValueChanged?.Invoke(Value);
    }
}
