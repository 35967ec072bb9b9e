namespace Quoll;

/// <summary>The reverse of a command: lets the scene react when the <see cref="DataTrigger"/> at a path is invoked.</summary>
public sealed class SceneEventTrigger : DataBindingOperator
{
    private DataBinding source = new();

    public string? Path
    {
        get => source.Path;
        set => source = new() { Path = value };
    }

    /// <summary>Called with the context that the path was resolved against.</summary>
    public Action<object?>? TriggerInvoked { get; set; }

    protected override IEnumerable<DataBinding> Bindings => [source];

    private DataTrigger? Trigger
    {
        get;
        set
        {
            field?.Invoked -= OnTriggerInvoked;
            field = value;
            field?.Invoked += OnTriggerInvoked;
        }
    }

    protected override void OnBindingValuesChanged() => Trigger = source.Value as DataTrigger;

    protected override void OnDisable()
    {
        base.OnDisable();
        Trigger = null;
    }

    private void OnTriggerInvoked() => TriggerInvoked?.Invoke(source.Context);
}
