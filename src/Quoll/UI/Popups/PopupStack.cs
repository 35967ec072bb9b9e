namespace Quoll;

/// <summary>The names of the open popups, bottom first. A name is never on it twice.</summary>
public sealed class PopupStack
{
    private readonly List<string> names = [];

    public bool IsEmpty => names.Count == 0;

    /// <summary>Puts the name on top, moving it there when it is already open.</summary>
    public void Push(string name)
    {
        names.Remove(name);
        names.Add(name);
    }

    public string? Peek() => IsEmpty ? null : names[^1];

    public string? Pop()
    {
        var top = Peek();
        if (top is not null) Remove(top);
        return top;
    }

    public void Remove(string name) => names.Remove(name);

    public bool Contains(string name) => names.Contains(name);

    public void Clear() => names.Clear();
}
