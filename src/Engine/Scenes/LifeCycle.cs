using System.Reflection;

namespace Engine;

/// <summary>Who is due to be started, updated or destroyed.</summary>
internal static class LifeCycle
{
    private static readonly Dictionary<Type, bool> UpdatingTypes = [];
    private static readonly List<Component?> Updating = [];
    private static readonly Queue<Component> Starting = [];
    // With room for more than a frame destroys, as a crowd that falls at once, larger than any before, has its views go together.
    private static readonly Queue<object> Doomed = new(1024);
    private static bool hasGaps;

    public static void Reset()
    {
        Updating.Clear();
        Starting.Clear();
        Doomed.Clear();
    }

    public static void Enlist(Component component)
    {
        if (!component.IsStarted) Starting.Enqueue(component);
        if (!Updates(component.GetType())) return;

        component.UpdateSlot = Updating.Count;
        Updating.Add(component);
    }

    // A gap is left, so that components can come and go in the middle of an update.
    public static void Dismiss(Component component)
    {
        if (component.UpdateSlot < 0) return;
        Updating[component.UpdateSlot] = null;
        component.UpdateSlot = -1;
        hasGaps = true;
    }

    public static void DestroyLater(object objectOrComponent) => Doomed.Enqueue(objectOrComponent);

    /// <summary>Starts the newcomers, then runs a hook on everyone. Whoever is enabled meanwhile joins the next round.</summary>
    public static void RunAll(Hook hook)
    {
        while (Starting.TryDequeue(out var newcomer)) newcomer.StartOnce();
        if (hasGaps) CloseGaps();
        for (int i = 0, count = Updating.Count; i < count; i++) Updating[i]?.Run(hook);
    }

    public static void DestroyDoomed()
    {
        while (Doomed.TryDequeue(out var doomed))
        {
            if (doomed is Component component) component.SceneObject.Remove(component);
            else ((SceneObject)doomed).DestroyNow();
        }
    }

    private static void CloseGaps()
    {
        hasGaps = false;
        Updating.RemoveAll(static component => component is null);
        for (var i = 0; i < Updating.Count; i++) Updating[i]?.UpdateSlot = i;
    }

    // Most components have no per-frame work, and those are never visited.
    private static bool Updates(Type type)
    {
        if (!UpdatingTypes.TryGetValue(type, out var updates))
            UpdatingTypes[type] = updates = Overrides(type, "OnUpdate") || Overrides(type, "OnLateUpdate");
        return updates;
    }

    private static bool Overrides(Type type, string hook) =>
        type.GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic, [])?.DeclaringType != typeof(Component);
}
