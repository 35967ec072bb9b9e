namespace Quoll;

/// <summary>A component that owns bindings and, while it is enabled, reacts to their values.</summary>
/// <remarks>What a reaction throws is logged here, and never reaches the view model that changed the value.</remarks>
public abstract class DataBindingOperator : Component, IContextOperator
{
    private readonly List<DataBinding> bindings = [];

    /// <summary>Every binding has a value.</summary>
    public bool IsInitialized => bindings.TrueForAll(static binding => binding.IsInitialized);

    /// <summary>Keeps reacting while its object is inactive, as a component must that switches that object on again.</summary>
    protected internal bool ListensWhileInactive { get; set; }

    protected bool IsMonitoringBindings { get; private set; }

    /// <summary>The bindings to add when the component is created. All are released when it is destroyed.</summary>
    protected virtual IEnumerable<DataBinding> Bindings => [];

    /// <summary>The object from which paths are resolved.</summary>
    protected virtual SceneObject BindingScope => SceneObject;

    /// <summary>Resolves a binding at once. A provider that was written inline in the layout joins this object.</summary>
    public void AddBinding(DataBinding binding)
    {
        if (binding.Provider is { IsAttached: false } provider)
        {
            provider.ListensWhileInactive = ListensWhileInactive;
            SceneObject.Add(provider);
        }
        binding.Init(BindingScope);
        binding.Changed += OnBindingValueChanged;
        bindings.Add(binding);
    }

    public void AddBindings(IEnumerable<DataBinding> added)
    {
        foreach (var binding in added) AddBinding(binding);
    }

    public void RemoveBinding(DataBinding binding)
    {
        binding.Changed -= OnBindingValueChanged;
        binding.Deinit();
        bindings.Remove(binding);
    }

    public virtual void OnContextChanged()
    {
        for (var i = 0; i < bindings.Count; i++) bindings[i].OnContextChanged();
        if (bindings.Count > 0 && !IsMonitoringBindings) OnReused();
    }

    protected virtual void OnBindingValuesChanged() { }

    /// <summary>The context changed while it slept, as in a pooled row. Whatever it would carry over belongs to another item.</summary>
    protected virtual void OnReused() { }

    protected override void OnCreate() => AddBindings(Bindings);

    protected override void OnEnable()
    {
        IsMonitoringBindings = true;
        if (IsInitialized) OnBindingValuesChanged();
    }

    protected override void OnStart()
    {
        if (IsInitialized) OnBindingValuesChanged();
    }

    protected override void OnDisable() => IsMonitoringBindings = ListensWhileInactive && Enabled;

    protected override void OnDestroy()
    {
        IsMonitoringBindings = false;
        while (bindings.Count > 0) RemoveBinding(bindings[^1]);
    }

    private void OnBindingValueChanged()
    {
        try
        {
            if (IsMonitoringBindings) OnBindingValuesChanged();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, this);
        }
    }
}
