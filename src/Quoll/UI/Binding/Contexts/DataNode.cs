namespace Quoll;

/// <summary>One segment of a path into a context: holds that member's value and keeps it current for its listeners and children.</summary>
/// <remarks>
/// A node lives only while somebody listens to it or below it, so that a short-lived view model never stays subscribed to a
/// long-lived one that its paths led through.
/// </remarks>
internal sealed class DataNode
{
    private readonly List<DataNode> children = [];
    private readonly NodeTypeInfo typeInfo;
    private readonly string name = "";
    private DataNode? parentNode;
    private Property? property;
    private bool isAnnouncing;
    private bool hasNews;
    private object? value;

    public DataNode(Context context)
    {
        typeInfo = new NodeTypeInfo(context.GetType());
        value = context;
    }

    private DataNode(DataNode parent, string name, NodeTypeInfo typeInfo)
    {
        this.name = name;
        this.typeInfo = typeInfo;
        parentNode = parent;
        UpdateContent(parent.Value);
        parent.ValueChanged += UpdateContent;
    }

    /// <summary>Hears of each change. What it is given may be a <see cref="LiveNumber"/>, which only a binding reads.</summary>
    public event Action<object?>? ValueChanged;

    /// <summary>The member's value, boxed as a reader outside the bindings wants it.</summary>
    public object? Value => value is LiveNumber number ? number.Boxed : value;

    public DataNode? FindDescendant(string? path)
    {
        if (path is null) return null;

        var separator = path.IndexOf(Context.PathSeparator);
        var child = GetChild(separator < 0 ? path : path[..separator]);
        if (child is null) ReleaseIfUnused();
        return separator < 0 || separator == path.Length - 1 ? child : child?.FindDescendant(path[(separator + 1)..]);
    }

    /// <summary>Writes the member. Listeners hear of it even when the member is not observable.</summary>
    public void SetValue(object? newValue)
    {
        typeInfo.SetValue(parentNode?.Value, newValue);
        // Read back: the member may have clamped or refused the value.
        if (parentNode is not null) Store(typeInfo.GetValue(parentNode.Value));
    }

    public void ReleaseIfUnused()
    {
        if (ValueChanged is not null || parentNode is not { } parent) return;

        parentNode = null;
        Follow(null);
        Store(null);
        parent.children.Remove(this);
        parent.ValueChanged -= UpdateContent;
        parent.ReleaseIfUnused();
    }

    private DataNode? GetChild(string childName)
    {
        foreach (var child in children)
        {
            if (child.name == childName) return child;
        }
        return CreateChild(childName);
    }

    private DataNode? CreateChild(string childName)
    {
        if (MemberTable.Of(typeInfo.Type).GetChildTypeInfo(childName) is not { } info) return null;

        var child = new DataNode(this, childName, info);
        children.Add(child);
        return child;
    }

    private void UpdateContent(object? parentValue)
    {
        // An earlier listener of the same change may have released this node.
        if (parentNode is null) return;

        var owner = parentValue is LiveNumber number ? number.Boxed : parentValue;
        var current = typeInfo.GetValue(owner);
        Follow(GetProperty(owner, current));
        Store(current);
    }

    private Property? GetProperty(object? owner, object? currentValue)
    {
        if (owner is null || typeInfo is not (PropertyNode or FieldNode)) return null;
        if (MemberTable.Of(owner.GetType()).GetBacking(name) is { } backing) return backing.GetValue(owner) as Property;
        return (owner as Context)?.Observe(name, typeInfo.Type, currentValue);
    }

    private void Follow(Property? backing)
    {
        if (backing == property) return;

        property?.ValueChanged -= OnPropertyValueChanged;
        property = backing;
        property?.ValueChanged += OnPropertyValueChanged;
    }

    private void OnPropertyValueChanged(object? oldValue)
    {
        // A live number is the same object after each change, and is announced all the same.
        if (property is LiveNumber number) Store(number, isNews: true);
        else if (property is not null) Store(property.Value);
    }

    private void Store(object? stored, bool isNews = false)
    {
        if (ReferenceEquals(stored, value) && !isNews) return;

        if (value is Collection previous)
        {
            previous.ItemAdded -= OnCollectionItemChanged;
            previous.ItemRemoved -= OnCollectionItemChanged;
            previous.Cleared -= Announce;
        }
        value = stored;
        if (stored is Collection collection)
        {
            collection.ItemAdded += OnCollectionItemChanged;
            collection.ItemRemoved += OnCollectionItemChanged;
            collection.Cleared += Announce;
        }
        Announce();
    }

    private void OnCollectionItemChanged(object? item) => Announce();

    // A listener may write the value back (a one-shot flag that a view resets). That change waits for the current round,
    // or the remaining listeners would hear the two in the wrong order and keep the stale one.
    private void Announce()
    {
        hasNews = true;
        if (isAnnouncing) return;

        isAnnouncing = true;
        try
        {
            while (hasNews)
            {
                hasNews = false;
                ValueChanged?.Invoke(value);
            }
        }
        finally
        {
            isAnnouncing = false;
        }
    }
}
