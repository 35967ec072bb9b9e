namespace Quoll;

/// <summary>A component whose paths must be resolved again when a holder above it changes its context.</summary>
public interface IContextOperator
{
    void OnContextChanged();
}

/// <summary>Attaches one context to its scene object and everything below.</summary>
public class ContextHolder : Component
{
    private object? context;

    public delegate void ContextChangedDelegate(object? newContext);

    public event ContextChangedDelegate? ContextChanged;

    public object? Context
    {
        get => context;
        set => SetContext(value, null);
    }

    /// <summary>Where the context sits in the data of the holder above, such as "Items.3"; empty for a root.</summary>
    public string? Path { get; private set; }

    /// <summary>Makes a <see cref="ContextType"/> when the holder is created without a context.</summary>
    public bool CreateContext { get; set; }

    public string? ContextTypeName { get; set; }

    public Type? ContextType
    {
        get => FindContextType(ContextTypeName, this);
        set => ContextTypeName = value?.FullName;
    }

    public void SetContext(object? newContext, string? path)
    {
        if (ReferenceEquals(newContext, context) && path == Path) return;

        (context, Path) = (newContext, path);
        OnContextChanged();
    }

    /// <summary>Has every path on an object and below it, active or not, resolved again.</summary>
    public static void ResolveBindings(SceneObject root)
    {
        var operators = root.GetAllInChildren<IContextOperator>(includeInactive: true);
        foreach (var listener in operators) listener.OnContextChanged();

        // A sleeping provider, as in a pooled row, must offer the new element's value before a setter wakes and shows the old
        // one. A provider joins its reader's object after the reader, so backwards the inner ones come before the outer.
        for (var i = operators.Count - 1; i >= 0; i--) (operators[i] as DataProvider)?.CatchUp();
    }

    internal static Type? FindContextType(string? name, Component asker)
    {
        try
        {
            return ReflectionUtils.FindType(name);
        }
        catch (TypeLoadException)
        {
            Log.Error($"Can't find context type '{name}'.", asker);
            return null;
        }
    }

    protected override void OnCreate()
    {
        if (context is null && CreateContext && ContextType is { } type) Context = Activator.CreateInstance(type);
    }

    protected virtual void OnContextChanged()
    {
        if (IsAttached) ResolveBindings(SceneObject);
        ContextChanged?.Invoke(context);
    }
}
