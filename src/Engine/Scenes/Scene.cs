namespace Engine;

/// <summary>A named set of root objects that is loaded and unloaded as one.</summary>
public sealed class Scene
{
    internal Scene(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<SceneObject> Roots => RootList;

    /// <summary>True once the load has finished; also when it failed and left the scene empty.</summary>
    public bool IsLoaded { get; internal set; }

    public bool IsUnloading { get; private set; }

    internal List<SceneObject> RootList { get; } = [];

    /// <summary>Adds a root object, which wakes it, and returns it.</summary>
    public SceneObject Add(SceneObject root)
    {
        root.BecomeRootOf(this);
        return root;
    }

    /// <summary>The first component of a type on an active object of this scene.</summary>
    public T? Find<T>() where T : class =>
        Roots.Where(root => root.ActiveInHierarchy).Select(root => root.GetInChildren<T>()).FirstOrDefault(found => found is not null);

    /// <summary>Destroys the scene at the end of the frame. If it is still loading, it is never built.</summary>
    public void Unload() => IsUnloading = true;
}
