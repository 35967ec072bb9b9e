namespace Quoll;

/// <summary>An observable value. Setting an equal value does nothing.</summary>
public class Property(object? value = null)
{
    public delegate void ValueChangedDelegate(object? oldValue);

    /// <summary>Carries the value that was replaced; the new one is already stored.</summary>
    public event ValueChangedDelegate? ValueChanged;

    public object? Value
    {
        get;
        set
        {
            if (Equals(field, value)) return;

            var oldValue = field;
            field = value;
            OnValueChanged(oldValue);
        }
    } = value;

    protected void OnValueChanged(object? oldValue) => ValueChanged?.Invoke(oldValue);
}

/// <summary>A typed view of an observable value, which reads as the type's default until it is first set.</summary>
public class Property<T> : Property
{
    public Property() { }

    public Property(T value) : base(value) { }

    public new T Value
    {
        // Not "?? default(T)", which would box a number on every read of a value that was never set, such as an empty list's count.
        get => base.Value is { } value ? (T)value : default!;
        set
        {
            // View models write their values every frame: compare before boxing.
            if (base.Value is T current && EqualityComparer<T>.Default.Equals(current, value)) return;
            base.Value = value;
        }
    }
}
