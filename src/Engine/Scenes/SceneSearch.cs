/*
 * Walks the object tree upward through Parent or downward through Children, and keeps no state
 * between calls. GetInParent and IsWithin climb without regard to whether objects are active.
 * GetInChildren stops at its first match, while GetAllInChildren filters the full list that
 * Subtree gathers. Find goes down one level for each name in the path.
 */
namespace Engine;

/// <summary>Finding objects and components around a scene object. Every search includes the object itself.</summary>
public static class SceneSearch
{
    public static T? GetInParent<T>(this SceneObject start) where T : class
    {
        for (var current = start; current is not null; current = current.Parent)
        {
            if (current.Get<T>() is { } match) return match;
        }
        return null;
    }

    public static T? GetInChildren<T>(this SceneObject start, bool includeInactive = false) where T : class
    {
        // The start object is tested even when it is inactive, since only children are filtered.
        if (start.Get<T>() is { } own) return own;
        for (var i = 0; i < start.Children.Count; i++)
        {
            var child = start.Children[i];
            // An inactive child closes off its whole branch, so an active grandchild below it is
            // not found either.
            if ((includeInactive || child.ActiveSelf) && child.GetInChildren<T>(includeInactive) is { } match) return match;
        }
        return null;
    }

    public static List<T> GetAllInChildren<T>(this SceneObject start, bool includeInactive = false) where T : class =>
        [.. start.Subtree(includeInactive).SelectMany(each => each.Components).OfType<T>()];

    /// <summary>The object and all below it, depth first.</summary>
    public static List<SceneObject> Subtree(this SceneObject start, bool includeInactive = false)
    {
        var found = new List<SceneObject>();
        Visit(start);
        return found;

        void Visit(SceneObject current)
        {
            found.Add(current);
            foreach (var child in current.Children)
            {
                if (includeInactive || child.ActiveSelf) Visit(child);
            }
        }
    }

    /// <summary>The child, active or not, at a path of names such as "Header/Title".</summary>
    public static SceneObject? Find(this SceneObject start, string path) =>
        path.Split('/').Aggregate((SceneObject?)start, (parent, name) => parent?.Children.FirstOrDefault(child => child.Name == name));

    /// <summary>
    /// Past the root the parent is null, and comparing that null with true gives false.
    /// </summary>
    public static bool IsWithin(this SceneObject start, SceneObject ancestor) =>
        start == ancestor || start.Parent?.IsWithin(ancestor) == true;
}
