namespace Quoll;

/// <summary>An operator that offers a computed value to other bindings.</summary>
public abstract class DataProvider : DataBindingOperator
{
    public event DataBinding.ValueChangedDelegate? ValueChanged;

    public abstract object? Value { get; }

    /// <summary>Runs whenever a binding has changed. Most providers just announce their value.</summary>
    public virtual void UpdateValue() => OnValueChanged(Value);

    /// <summary>The value, or null after logging why there is none.</summary>
    internal object? ReadValue()
    {
        try
        {
            return Value;
        }
        catch (Exception exception)
        {
            Log.Exception(exception, this);
            return null;
        }
    }

    /// <summary>Works out the value for a new context while the provider does not follow its bindings.</summary>
    internal void CatchUp()
    {
        if (!IsMonitoringBindings && IsInitialized) UpdateValue();
    }

    protected void OnValueChanged(object? newValue) => ValueChanged?.Invoke(newValue);

    protected override void OnBindingValuesChanged() => UpdateValue();
}
