namespace Quoll;

/// <summary>Pushes one bound value into the scene: whenever it is enabled, and on every change while it is.</summary>
public abstract class SingleSetter : DataBindingOperator
{
    // A copy, so that a layout can hand one binding to several setters.
    public DataBinding Data { get; set => field = value.Copy(); } = new();

    protected override void OnCreate()
    {
        AddBinding(Data);
        Data.Changed += OnDataChanged;
        base.OnCreate();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (Data.IsInitialized) OnDataChanged();
    }

    protected virtual void OnObjectValueChanged(object? newValue) { }

    /// <summary>Passes the value on. One that is read as a number is not boxed on its way.</summary>
    private protected virtual void PassOn() => OnObjectValueChanged(Data.Value);

    private void OnDataChanged()
    {
        try
        {
            if (IsMonitoringBindings) PassOn();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, this);
        }
    }
}

/// <summary>A setter that takes its value as a <typeparamref name="T"/>.</summary>
public abstract class SingleSetter<T> : SingleSetter
{
    protected sealed override void OnObjectValueChanged(object? newValue) => PassOn();

    private protected override void PassOn()
    {
        if (!Data.TryGetValue<T>(out var value))
            Log.Warning($"Couldn't convert new value '{Data.Value}' to type '{typeof(T)}', using default value: {value}", this);
        OnValueChanged(value);
    }

    protected abstract void OnValueChanged(T? newValue);
}

/// <summary>A setter that writes into a component. Without one it drops its values.</summary>
public abstract class ComponentSingleSetter<TComponent, TData> : SingleSetter<TData> where TComponent : class
{
    private TComponent? target;

    /// <summary>The component on the setter's own object, unless set.</summary>
    public TComponent Target
    {
        get => FindTarget() ?? throw new InvalidOperationException($"{this} has no {typeof(TComponent).Name} to set.");
        set => target = value;
    }

    protected bool HasTarget => FindTarget() is not (null or Component { IsDestroyed: true });

    private protected override void PassOn()
    {
        if (HasTarget) base.PassOn();
    }

    // A rectangle is a part of its object rather than a component on it.
    private TComponent? FindTarget() =>
        target ??= typeof(TComponent) == typeof(RectTransform) ? RectTransform as TComponent : Get<TComponent>();
}

/// <summary>A setter that writes into a scene object.</summary>
public abstract class SceneObjectSingleSetter<T> : SingleSetter<T>
{
    /// <summary>The setter's own object, unless set.</summary>
    public SceneObject Target { get => field ?? SceneObject; set; }
}
