namespace Quoll;

/// <summary>Writes a control's state into the view model at a path, and offers it to bindings.</summary>
/// <remarks>With a setter of the same path on the same control, the link works both ways.</remarks>
public abstract class ComponentSingleGetter<TComponent, TData> : DataProvider where TComponent : Component
{
    private ContextNode? node;
    private bool hasNewContext;

    /// <summary>Without a path the state is only offered.</summary>
    public string? Path { get; set; }

    /// <summary>The component on the getter's own object, unless set.</summary>
    public TComponent? Target { get => field ??= Get<TComponent>(); set; }

    public override object? Value => Target is null ? default : GetValue(Target);

    public override void UpdateValue() { }

    public override void OnContextChanged()
    {
        base.OnContextChanged();
        hasNewContext = true;
    }

    protected abstract TData GetValue(TComponent target);

    protected abstract void AddListener(TComponent target);

    protected abstract void RemoveListener(TComponent target);

    protected override void OnCreate()
    {
        base.OnCreate();
        if (Path is not null) node = new(SceneObject, Path);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (Target is not null) AddListener(Target);
    }

    protected override void OnStart() => Publish();

    // A new context is written to only after its setters have run, or it would get the previous context's value.
    protected override void OnLateUpdate()
    {
        if (hasNewContext) WriteToContext();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (Target is not null) RemoveListener(Target);
    }

    protected void OnTargetValueChanged(TData value) => Publish();

    private void Publish()
    {
        WriteToContext();
        OnValueChanged(Value);
    }

    private void WriteToContext()
    {
        hasNewContext = false;
        // A setter may have heard of a new context before this getter, and be showing its value right now.
        node?.OnHierarchyChanged();
        node?.SetValue(Value);
    }
}
