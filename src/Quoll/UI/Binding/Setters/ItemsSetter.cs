using System.Collections;

namespace Quoll;

/// <summary>Shows one item for each element of a bound list, or as many items as a bound number says.</summary>
public abstract class ItemsSetter<TBehaviour> : ComponentSingleSetter<TBehaviour, object> where TBehaviour : class
{
    /// <summary>The list being followed. None while the setter is disabled: the next enable shows the whole list afresh.</summary>
    protected Collection? Collection
    {
        get;
        private set
        {
            field?.ItemAdded -= OnCollectionItemAdded;
            field?.ItemRemoved -= OnCollectionItemRemoved;
            field?.Cleared -= OnCollectionCleared;
            field = value;
            field?.ItemAdded += OnCollectionItemAdded;
            field?.ItemRemoved += OnCollectionItemRemoved;
            field?.Cleared += OnCollectionCleared;
        }
    }

    /// <summary>View models are told apart by identity; numbers and texts, which have none, by value.</summary>
    protected static bool IsSameElement(object? a, object? b) => a is ValueType or string ? a.Equals(b) : ReferenceEquals(a, b);

    protected override void OnValueChanged(object? newValue)
    {
        ClearItems();
        Collection = newValue as Collection;
        if (newValue is IEnumerable elements) CreateItems([.. elements.Cast<object?>()]);
        else if (!Data.TryGetValue<int>(out var count)) Log.Warning("Data value is neither a collection nor a number.", this);
        else if (count > 0) CreateItems(new object?[count]);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Collection = null;
    }

    protected abstract void ClearItems();

    protected abstract void CreateItem(object? itemContext, int itemIndex);

    protected abstract void RemoveItem(object? itemContext);

    protected virtual void OnItemsChanged() { }

    private void CreateItems(object?[] elements)
    {
        for (var i = 0; i < elements.Length; i++) CreateItem(elements[i], i);
        OnItemsChanged();
    }

    private void OnCollectionItemAdded(object? item) => Follow(list =>
    {
        CreateItem(item, list.Cast<object?>().TakeWhile(element => !IsSameElement(element, item)).Count());
        OnItemsChanged();
    });

    private void OnCollectionItemRemoved(object? item) => Follow(_ =>
    {
        RemoveItem(item);
        OnItemsChanged();
    });

    private void OnCollectionCleared() => Follow(_ => ClearItems());

    private void Follow(Action<Collection> change)
    {
        try
        {
            if (Collection is not null) change(Collection);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, this);
        }
    }
}
