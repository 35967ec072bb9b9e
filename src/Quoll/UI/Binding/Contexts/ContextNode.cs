namespace Quoll;

/// <summary>Resolves one path for one scene object: finds the holder that it means, and follows the value there.</summary>
/// <remarks>
/// "#2.Title" goes two data levels up and "##.Title" to the outermost holder. Each segment of a holder's path or of a
/// <see cref="MasterPath"/> is one level, so in a row at "Items.3" the prefix "#1" is the list and "#2" the screen.
/// </remarks>
public sealed class ContextNode
{
    /// <summary>The depth that stands for the outermost holder.</summary>
    public const int MaxPathDepth = 100500;

    private const char Separator = Quoll.Context.PathSeparator;

    private readonly SceneObject sceneObject;
    private readonly string? cleanPath;
    private readonly int depth;
    private Action<object?>? valueChangedCallback;
    private Registration? registration;

    public ContextNode(SceneObject sceneObject, string? path)
    {
        this.sceneObject = sceneObject;
        cleanPath = GetCleanPath(path);
        depth = GetPathDepth(path);
        OnHierarchyChanged();
    }

    public object? Context { get; private set; }

    /// <summary>The full path inside <see cref="Context"/>. An empty one means the context itself.</summary>
    public string? ContextPath { get; private set; }

    public bool IsInitialized => Context is not null;

    public static int GetPathDepth(string? path)
    {
        if (path is not ['#', .. var rest]) return 0;

        var prefix = rest.Split(Separator)[0];
        if (prefix == "#") return MaxPathDepth;
        if (int.TryParse(prefix, NumberStyles.None, null, out var levels)) return levels;

        Log.Warning($"Failed to get binding context depth for: {path}");
        return 0;
    }

    /// <summary>The path without its depth prefix.</summary>
    public static string? GetCleanPath(string? path) => path is ['#', ..] ? path.Split(Separator, 2).ElementAtOrDefault(1) : path;

    /// <summary>Looks at the scene tree again, and moves the listener when the context or the path into it has changed.</summary>
    public void OnHierarchyChanged()
    {
        var (context, contextPath) = Resolve();
        if (ReferenceEquals(context, Context) && contextPath == ContextPath) return;

        RemoveListener();
        (Context, ContextPath) = (context, contextPath);
        valueChangedCallback?.Invoke(RegisterListener());
    }

    /// <summary>Replaces the listener, or with null just removes it, and returns the current value.</summary>
    /// <remarks>The listener may be handed a <see cref="LiveNumber"/>, which stands for the number that it holds.</remarks>
    internal object? SetValueListener(Action<object?>? onValueChanged)
    {
        RemoveListener();
        valueChangedCallback = onValueChanged;
        return onValueChanged is null ? null : RegisterListener();
    }

    /// <summary>Reads the value once, without following it.</summary>
    public object? GetValue() => Access(context => context.GetValue(ContextPath));

    public void SetValue(object? value)
    {
        try
        {
            (Context as Context)?.SetValue(ContextPath, value);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, sceneObject);
        }
    }

    private object? RegisterListener() => Access(context =>
    {
        var added = new Registration(this, context, ContextPath);
        var value = context.RegisterListener(ContextPath, added.Notify);
        registration = added;
        return value;
    });

    private void RemoveListener()
    {
        registration?.Context.RemoveListener(registration.Path, registration.Notify);
        registration = null;
    }

    private object? Access(Func<Context, object?> read)
    {
        if (string.IsNullOrEmpty(ContextPath) || Context is null) return Context;
        if (Context is not Context context)
        {
            Log.Error(
                $"Context of type '{Context.GetType()}' is not derived from '{typeof(Context)}', but path is set to '{ContextPath}'. "
                + "Not able to get data from a non-context type.",
                sceneObject);
            return null;
        }

        try
        {
            return read(context);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, sceneObject);
            return null;
        }
    }

    private (object? Context, string? Path) Resolve()
    {
        // The path segments from here outwards, one for each data level.
        List<string> levels = [];
        ContextHolder? found = null;
        var foundDepth = -1;
        for (var current = sceneObject; current is not null; current = current.Parent)
        {
            if (current.Get<ContextHolder>() is { } holder)
            {
                // Of several holders on one level, the nearest counts.
                if (levels.Count >= depth) return (holder.Context, GetFullCleanPath(levels));
                if (levels.Count > foundDepth) (found, foundDepth) = (holder, levels.Count);
                AddLevels(levels, holder.Path);
            }
            AddLevels(levels, current.Get<MasterPath>()?.Path);
        }
        return (depth == MaxPathDepth ? found?.Context : null, cleanPath);
    }

    private string? GetFullCleanPath(List<string> levels) =>
        levels.Skip(depth).Where(segment => segment != "").Aggregate(cleanPath, (path, segment) => $"{segment}{Separator}{path}");

    private static void AddLevels(List<string> levels, string? path)
    {
        if (!string.IsNullOrEmpty(path)) levels.AddRange(Enumerable.Reverse(path.Split(Separator)));
    }

    /// <summary>Remembers where a listener was put, so that it is taken off there.</summary>
    private sealed class Registration(ContextNode node, Context context, string? path)
    {
        public Context Context => context;
        public string? Path => path;

        // A change that is already being announced still reaches listeners that were removed meanwhile.
        public void Notify(object? value)
        {
            if (node.registration == this) node.valueChangedCallback?.Invoke(value);
        }
    }
}
