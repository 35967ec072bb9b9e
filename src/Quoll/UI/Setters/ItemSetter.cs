namespace Quoll;

/// <summary>Shows one item while a bound value is set.</summary>
public abstract class ItemSetter : SingleSetter
{
    private bool hasItem;

    protected override void OnObjectValueChanged(object? newValue)
    {
        if (newValue is null) ClearItem();
        else if (hasItem) ChangeContext(newValue);
        else CreateItem(newValue);
        hasItem = newValue is not null;
    }

    protected abstract void ChangeContext(object itemContext);

    protected abstract void ClearItem();

    protected abstract void CreateItem(object itemContext);
}

/// <summary>Keeps one instance of a template as its child, bound to the value.</summary>
public sealed class SceneObjectItemSetter : ItemSetter
{
    private SceneObject? item;

    /// <summary>Without one the item is an empty object.</summary>
    public Template? Prefab { get; set; }

    protected override void CreateItem(object itemContext)
    {
        item = Prefab?.Build() ?? new SceneObject("Item");
        ChangeContext(itemContext);
        item.SetParent(SceneObject);
        item.Transform.LocalPosition = Vector2.Zero;
        item.Transform.LocalRotation = 0;
    }

    protected override void ChangeContext(object itemContext) => item?.GetOrAdd<ContextHolder>().SetContext(itemContext, Data.Path);

    protected override void ClearItem()
    {
        item?.SetActive(false);
        item?.Destroy();
        item = null;
    }
}
