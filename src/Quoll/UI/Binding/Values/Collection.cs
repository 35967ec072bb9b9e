using System.Collections;

namespace Quoll;

/// <summary>An observable list. A change alters the elements, then raises its event, then refreshes the bindable count.</summary>
public abstract class Collection : IEnumerable
{
    private readonly Property<int> countProperty = new();

    public delegate void ItemAddedDelegate(object? item);

    public delegate void ItemRemovedDelegate(object? item);

    public delegate void ClearedDelegate();

    public event ItemAddedDelegate? ItemAdded;

    public event ItemRemovedDelegate? ItemRemoved;

    public event ClearedDelegate? Cleared;

    public int Count => countProperty.Value;

    protected abstract IList Elements { get; }

    public IEnumerator GetEnumerator() => Elements.GetEnumerator();

    protected void OnItemAdded(object? item)
    {
        ItemAdded?.Invoke(item);
        UpdateCount();
    }

    protected void OnItemRemoved(object? item)
    {
        ItemRemoved?.Invoke(item);
        UpdateCount();
    }

    protected void OnCleared()
    {
        Cleared?.Invoke();
        UpdateCount();
    }

    protected void UpdateCount() => countProperty.Value = Elements.Count;
}

/// <summary>An observable list of <typeparamref name="T"/>.</summary>
public class Collection<T> : Collection, ICollection<T>, IReadOnlyList<T>
{
    private readonly List<T> items = [];

    public Collection() { }

    public Collection(IEnumerable<T> elements)
    {
        items.AddRange(elements);
        UpdateCount();
    }

    public bool IsReadOnly => false;

    protected override IList Elements => items;

    public T this[int index] => items[index];

    public void Add(T item) => Insert(items.Count, item);

    public void Insert(int index, T item)
    {
        items.Insert(index, item);
        OnItemAdded(item);
    }

    public bool Remove(T item)
    {
        var index = items.IndexOf(item);
        RemoveAt(index);
        return index >= 0;
    }

    /// <summary>An index outside the list does nothing.</summary>
    public void RemoveAt(int index)
    {
        if (index < 0 || index >= items.Count) return;

        var item = items[index];
        items.RemoveAt(index);
        OnItemRemoved(item);
    }

    public void Clear()
    {
        if (items.Count == 0) return;

        items.Clear();
        OnCleared();
    }

    public bool Contains(T item) => items.Contains(item);

    public T? Find(Predicate<T> match) => items.Find(match);

    public int IndexOf(T item) => items.IndexOf(item);

    public void CopyTo(T[] array, int arrayIndex) => items.CopyTo(array, arrayIndex);

    // A struct enumerator, so that a view model's per-frame walk over its rows allocates nothing.
    public new List<T>.Enumerator GetEnumerator() => items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    // The bindable count lags behind inside an item event; code that copies or indexes the list needs its true size.
    int ICollection<T>.Count => items.Count;

    int IReadOnlyCollection<T>.Count => items.Count;
}
