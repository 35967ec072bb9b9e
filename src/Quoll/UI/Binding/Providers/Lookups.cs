/*
 * Reads an element, a range or an entry out of a bound list or map. On UpdateValue, Lookup
 * subscribes to the events of the container itself, so a change inside it publishes a fresh value
 * although the binding still yields the same object. Subclasses supply Source, the container to
 * follow, and a Value getter that searches anew on each read. The subscription ends on
 * destruction, or on disabling if bindings are no longer monitored.
 */
namespace Quoll;

/// <summary>A provider that looks into a list or map, and so also follows what happens inside it.</summary>
public abstract class Lookup : DataProvider
{
    private object? followed;

    protected abstract DataBinding Source { get; }

    public override void UpdateValue()
    {
        Follow(Source.Value);
        base.UpdateValue();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (!IsMonitoringBindings) Follow(null);
    }

    protected override void OnDestroy()
    {
        Follow(null);
        base.OnDestroy();
    }

    protected static string? NullIfEmpty(string? text) => text == "" ? null : text;

    private void Follow(object? source)
    {
        // An update that changes only an index or key finds the same container, whose handlers
        // then stay attached.
        if (source == followed) return;

        (followed as DataDictionary)?.CollectionChanged -= OnContentChanged;
        (followed as Collection)?.ItemAdded -= OnItemChanged;
        (followed as Collection)?.ItemRemoved -= OnItemChanged;
        (followed as Collection)?.Cleared -= OnContentChanged;
        // The old handlers must be removed before this assignment, which gives up the reference to
        // the old container.
        followed = source;
        (followed as DataDictionary)?.CollectionChanged += OnContentChanged;
        (followed as Collection)?.ItemAdded += OnItemChanged;
        (followed as Collection)?.ItemRemoved += OnItemChanged;
        (followed as Collection)?.Cleared += OnContentChanged;
    }

    private void OnItemChanged(object? item) => OnContentChanged();

    private void OnContentChanged() => OnValueChanged(ReadValue());
}

/// <summary>The element at a bound position of a list.</summary>
public sealed class CollectionLookup : Lookup
{
    public required DataBinding Collection { get; set; }
    public required DataBinding Index { get; set; }
    public string? DefaultValue { get; set; }

    /// <summary>
    /// A position below zero or past the end gives the default: in a list of 2, index 2 skips both
    /// elements. An element that is itself null is returned as null, without the default.
    /// </summary>
    public override object? Value =>
        Index.GetValue<int>() is >= 0 and var index && Collection.GetValue<Collection>() is { } list
            ? list.Cast<object?>().Skip(index).FirstOrDefault(NullIfEmpty(DefaultValue))
            : NullIfEmpty(DefaultValue);

    protected override DataBinding Source => Collection;
    protected override IEnumerable<DataBinding> Bindings => [Index, Collection];
}

/// <summary>A new list of the elements between two bound positions, both included.</summary>
public sealed class CollectionRangeLookup : Lookup
{
    public required DataBinding Collection { get; set; }
    public required DataBinding FirstIndex { get; set; }
    public required DataBinding LastIndex { get; set; }

    /// <summary>
    /// Take counts from the start of the list, so 1 to 3 takes four elements and then skips one,
    /// leaving positions 1, 2 and 3. A last position past the end is cut to the list, and one below
    /// the first gives an empty list.
    /// </summary>
    public override object? Value =>
        Collection.GetValue<Collection>() is { } list
            ? new Collection<object?>(list.Cast<object?>().Take(LastIndex.GetValue<int>() + 1).Skip(FirstIndex.GetValue<int>()))
            : null;

    protected override DataBinding Source => Collection;
    protected override IEnumerable<DataBinding> Bindings => [FirstIndex, LastIndex, Collection];
}

/// <summary>A map's entry for a bound key.</summary>
public sealed class DictionaryLookup : Lookup
{
    public required DataBinding Dictionary { get; set; }
    public required DataBinding Key { get; set; }

    /// <summary>Converted to the type of the map's values.</summary>
    public string? DefaultValue { get; set; }

    public override object? Value
    {
        get
        {
            // Without a map there is no value type to convert to, so the default stays a text.
            if (Dictionary.GetValue<DataDictionary>() is not { } map) return NullIfEmpty(DefaultValue);
            // The key is read as the map's key type so that it can match. An entry that holds null
            // is returned as null, without the default.
            if (map.TryGetValue(Key.GetValue(map.KeyType), out var value)) return value;
            return ReflectionUtils.TryConvertValue(DefaultValue, map.ValueType, out var fallback) ? fallback : null;
        }
    }

    protected override DataBinding Source => Dictionary;
    protected override IEnumerable<DataBinding> Bindings => [Key, Dictionary];
}
