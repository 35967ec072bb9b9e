namespace Quoll;

/// <summary>A bindable signal without a value: a view model invokes it and the scene reacts.</summary>
public sealed class DataTrigger
{
    public event Action? Invoked;

    public void Invoke() => Invoked?.Invoke();
}
