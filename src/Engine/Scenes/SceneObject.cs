using System.Buffers;

namespace Engine;

/// <summary>A named node of a scene, with a place, components and children.</summary>
/// <remarks>A new object sleeps until it joins a loaded scene, so a layout can be put together in any order.</remarks>
public sealed class SceneObject
{
    private readonly List<Component> components = [];
    private readonly List<SceneObject> children = [];
    private Scene? rootOf;

    public SceneObject(string name, params ReadOnlySpan<Component> components)
    {
        Name = name;
        Transform = new(this);
        With(components);
    }

    public string Name { get; set; }
    public Transform Transform { get; }

    /// <summary>The object's rectangle in the interface. An object has none until this is first asked for.</summary>
    public RectTransform RectTransform => RectOrNull ??= new(this);

    public bool HasRect => RectOrNull is not null;
    public SceneObject? Parent { get; private set; }
    public SceneObject Root => Parent?.Root ?? this;
    public Scene? Scene => Root.rootOf;
    public IReadOnlyList<SceneObject> Children => children;
    public IReadOnlyList<Component> Components => components;
    public string Path => $"{Parent?.Path}/{Name}";
    public bool ActiveSelf { get; private set; } = true;
    public bool ActiveInHierarchy { get; private set; }
    public bool IsDestroyed { get; private set; }

    /// <summary>The place among the parent's children. Later ones are drawn on top.</summary>
    public int SiblingIndex
    {
        get => Parent?.children.IndexOf(this) ?? 0;
        set
        {
            if (Parent is null) return;
            Parent.children.Remove(this);
            Parent.children.Insert(Math.Clamp(value, 0, Parent.children.Count), this);
            RectOrNull?.InvalidateLayout();
        }
    }

    internal RectTransform? RectOrNull { get; private set; }

    /// <summary>Lets a task notice that its object has been off, however briefly.</summary>
    internal int Deactivations { get; private set; }

    /// <summary>Adds a component and returns it.</summary>
    public T Add<T>(T component) where T : Component
    {
        component.AttachTo(this);
        components.Add(component);
        component.FollowObject();
        return component;
    }

    public T GetOrAdd<T>() where T : Component, new() => Get<T>() ?? Add(new T());

    /// <summary>Adds components and returns this object.</summary>
    public SceneObject With(params ReadOnlySpan<Component> added)
    {
        foreach (var component in added) Add(component);
        return this;
    }

    /// <summary>Adds children and returns this object.</summary>
    public SceneObject Containing(params IEnumerable<SceneObject> added)
    {
        foreach (var child in added) child.SetParent(this);
        return this;
    }

    /// <summary>Deactivates this object and returns it.</summary>
    public SceneObject Inactive()
    {
        SetActive(false);
        return this;
    }

    public T? Get<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match) return match;
        }
        return null;
    }

    /// <summary>A component whose absence is a mistake in the layout.</summary>
    public T Require<T>() where T : class => Get<T>() ?? throw new InvalidOperationException($"{Path} has no {typeof(T).Name}.");

    public void SetActive(bool active)
    {
        if (ActiveSelf == active) return;
        ActiveSelf = active;
        RectOrNull?.InvalidateLayout();
        FollowParent();
    }

    /// <summary>Makes this the last child of <paramref name="parent"/> or, without one, a root of its scene.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPosition = false)
    {
        var scene = Scene;
        var position = keepWorldPosition ? Transform.Position : default;
        Detach();
        Parent = parent;
        if (parent is null) JoinRoots(scene);
        else parent.children.Add(this);

        Transform.Invalidate();
        RectOrNull?.OnResized();
        if (keepWorldPosition) Transform.Position = position;
        FollowParent();
    }

    public void MoveToFront() => SiblingIndex = int.MaxValue;

    /// <summary>Destroys this object and all below it at the end of the frame.</summary>
    public void Destroy() => LifeCycle.DestroyLater(this);

    public override string ToString() => Path;

    internal void BecomeRootOf(Scene scene)
    {
        Detach();
        JoinRoots(scene);
        FollowParent();
    }

    internal void Remove(Component component)
    {
        component.DestroyNow();
        components.Remove(component);
    }

    internal void DestroyNow()
    {
        // The hooks still see their ancestors: a binding must find the context that it lets go of.
        IsDestroyed = true;
        FollowParent();
        // By place, since a copy of the list for every object would make garbage of every destroyed view.
        for (var i = 0; i < components.Count; i++) components[i].DestroyNow();
        while (children.Count > 0) children[^1].DestroyNow();
        Detach();
    }

    private void Detach()
    {
        if (Parent is not null)
        {
            Parent.children.RemoveAt(Parent.children.LastIndexOf(this));
            Parent.RectOrNull?.InvalidateLayout();
        }
        rootOf?.RootList.Remove(this);
        (Parent, rootOf) = (null, null);
    }

    private void JoinRoots(Scene? scene)
    {
        rootOf = scene;
        scene?.RootList.Add(this);
    }

    // The whole subtree changes state before any hook runs, so that every hook sees the finished picture.
    private void FollowParent()
    {
        if (UpdateActivity()) RunHooks();
    }

    private bool UpdateActivity()
    {
        var active = ActiveSelf && !IsDestroyed && (Parent?.ActiveInHierarchy ?? rootOf is not null);
        if (active == ActiveInHierarchy) return false;

        ActiveInHierarchy = active;
        if (!active) Deactivations++;
        foreach (var child in children) child.UpdateActivity();
        return true;
    }

    private void RunHooks()
    {
        for (var i = 0; i < components.Count; i++) components[i].FollowObject();

        // A hook may add, move or remove children.
        var count = children.Count;
        var snapshot = ArrayPool<SceneObject>.Shared.Rent(count);
        children.CopyTo(snapshot);
        foreach (var child in snapshot.AsSpan(0, count))
        {
            if (child.ActiveSelf) child.RunHooks();
        }
        ArrayPool<SceneObject>.Shared.Return(snapshot, clearArray: true);
    }
}
