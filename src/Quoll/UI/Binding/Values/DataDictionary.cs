/*
 * Wraps one typed dictionary and raises a single argument-free event whenever its contents change,
 * so a listener learns that something changed but not which key. The base class serves callers who
 * know neither type: it casts their keys and values and hands them to the typed members, which do
 * the writing and raise the event. Reads and clearing in the base class go straight to the same
 * dictionary through its non-generic interface. The event comes after the change, so a handler
 * already sees the new contents.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Quoll;

/// <summary>An observable map, seen without its key and value types. A key or value of the wrong type is a cast error.</summary>
public abstract class DataDictionary : IEnumerable
{
    public event Action? CollectionChanged;

    public abstract Type KeyType { get; }

    public abstract Type ValueType { get; }

    public int Count => Entries.Count;

    public bool IsReadOnly => false;

    public bool IsFixedSize => Entries.IsFixedSize;

    public bool IsSynchronized => Entries.IsSynchronized;

    public object SyncRoot => Entries.SyncRoot;

    /// <summary>
    /// The live dictionary itself. A write made through it raises no event, which is why Clear
    /// raises its own.
    /// </summary>
    protected abstract IDictionary Entries { get; }

    public abstract object? this[object key] { get; set; }

    public abstract void Add(object key, object? value);

    public abstract void Remove(object key);

    /// <summary>False for a key of another type.</summary>
    public bool Contains([NotNullWhen(true)] object? key) => key is not null && Entries.Contains(key);

    /// <summary>False for a key of another type.</summary>
    public bool TryGetValue(object? key, out object? value)
    {
        value = key is null ? null : Entries[key];
        // The lookup above yields null for a missing key as well as for a stored null, so only
        // this second check tells them apart.
        return Contains(key);
    }

    public void Clear()
    {
        if (Count == 0) return;

        Entries.Clear();
        OnCollectionChanged();
    }

    /// <summary>
    /// The cast picks the plain enumerator, which yields key-value pairs; the dictionary
    /// interface's own would yield DictionaryEntry objects.
    /// </summary>
    public IEnumerator GetEnumerator() => ((IEnumerable)Entries).GetEnumerator();

    protected void OnCollectionChanged() => CollectionChanged?.Invoke();
}

/// <summary>An observable map that announces every real change.</summary>
public class DataDictionary<TKey, TValue> : DataDictionary, IReadOnlyDictionary<TKey, TValue> where TKey : notnull
{
    private readonly Dictionary<TKey, TValue> dictionary = [];

    public override Type KeyType => typeof(TKey);

    public override Type ValueType => typeof(TValue);

    public IEnumerable<TKey> Keys => dictionary.Keys;

    public IEnumerable<TValue> Values => dictionary.Values;

    protected override IDictionary Entries => dictionary;

    public TValue this[TKey key]
    {
        get => dictionary[key];
        set
        {
            // A missing key is announced even when it is given the default value, as a failed
            // lookup skips the comparison.
            if (dictionary.TryGetValue(key, out var stored) && EqualityComparer<TValue>.Default.Equals(stored, value)) return;

            dictionary[key] = value;
            OnCollectionChanged();
        }
    }

    public override object? this[object key]
    {
        get => this[(TKey)key];
        set => this[(TKey)key] = Cast(value);
    }

    public void Add(TKey key, TValue value)
    {
        // Throws on a key that is already present, before any event is raised; the indexer
        // replaces instead.
        dictionary.Add(key, value);
        OnCollectionChanged();
    }

    public void Add(KeyValuePair<TKey, TValue> entry) => Add(entry.Key, entry.Value);

    public override void Add(object key, object? value) => Add((TKey)key, Cast(value));

    public bool Remove(TKey key)
    {
        if (!dictionary.Remove(key)) return false;

        OnCollectionChanged();
        return true;
    }

    public override void Remove(object key) => Remove((TKey)key);

    public bool ContainsKey(TKey key) => dictionary.ContainsKey(key);

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value) => dictionary.TryGetValue(key, out value);

    public new IEnumerator<KeyValuePair<TKey, TValue>> GetEnumerator() => dictionary.GetEnumerator();

    /// <summary>
    /// Null passes where TValue can hold it; for a type such as int the unboxing throws.
    /// </summary>
    private static TValue Cast(object? value) => (TValue)value!;
}
