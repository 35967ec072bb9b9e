namespace Quoll;

/// <summary>Shows a list as instances of a template below the target, each bound to its element, in the order of their creation.</summary>
public class SceneObjectItemsSetter<TBehaviour> : ItemsSetter<TBehaviour> where TBehaviour : Component
{
    private const float AsyncInterval = 0.05f;

    private readonly List<Item> items = [];
    private readonly List<DelayedItem> delayed = [];
    private readonly PacedQueue<(object? Context, int Index)> queue = new();

    public required Template Prefab { get; set; }

    /// <summary>Lets the items appear one after another.</summary>
    public bool Async { get; set; }

    public IEnumerable<SceneObject> ItemObjects => items.Select(item => item.SceneObject);

    protected override void CreateItem(object? itemContext, int itemIndex)
    {
        if (!Async)
        {
            OnCreateItem(itemContext, itemIndex);
            return;
        }

        var waiting = new DelayedItem(itemContext);
        delayed.Add(waiting);
        StartTask(CreateLater(waiting, itemIndex));
    }

    protected override void RemoveItem(object? itemContext)
    {
        if (items.Find(each => IsSameElement(each.Context, itemContext)) is { } item)
        {
            items.Remove(item);
            OnItemDestroyed(item.Context, item.SceneObject);
            Release(item);
        }
        else if (!CancelCreation(itemContext))
        {
            Log.Warning($"No item found for collection item {itemContext}", this);
        }
    }

    protected override void ClearItems()
    {
        CancelCreations();
        Item[] cleared = [.. items];
        items.Clear();
        foreach (var item in cleared)
        {
            Release(item);
            OnItemDestroyed(item.Context, item.SceneObject);
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        CancelCreations();
    }

    protected override void OnDestroy()
    {
        ClearItems();
        // A screen's templates are usually made with the screen, so nobody would ask for these instances again.
        PrefabPoolManager.DiscardIdle(Prefab);
        base.OnDestroy();
    }

    /// <summary>Holds an item back for <see cref="CreateDueItems"/>.</summary>
    protected void QueueItem(object? itemContext, int itemIndex) => queue.Enqueue((itemContext, itemIndex));

    /// <summary>Call once a frame to create the queued items at a steady pace.</summary>
    protected void CreateDueItems(float interval, float amountPerInterval = 1)
    {
        foreach (var (itemContext, itemIndex) in queue.TakeDue(interval, amountPerInterval)) OnCreateItem(itemContext, itemIndex);
    }

    /// <summary>Gives a new item its place. It is still inactive and not yet bound.</summary>
    protected virtual void OnItemCreated(object? itemContext, SceneObject itemObject) => itemObject.SetParent(Target.SceneObject);

    protected virtual void OnAfterItemCreated(object? itemContext, SceneObject itemObject) { }

    protected virtual void OnItemDestroyed(object? itemContext, SceneObject itemObject) { }

    // An item is bound before it wakes and sleeps before it is unbound, so it never shows another element or an empty one.
    private void OnCreateItem(object? itemContext, int itemIndex)
    {
        var itemObject = PrefabPoolManager.PopInstance(Prefab, activate: false) ?? Prefab.Build().Inactive();
        items.Add(new(itemContext, itemObject));
        OnItemCreated(itemContext, itemObject);
        if (itemContext is null) ContextHolder.ResolveBindings(itemObject);
        else itemObject.GetOrAdd<ContextHolder>().SetContext(itemContext, $"{Data.Path}{Context.PathSeparator}{itemIndex}");
        itemObject.SetActive(true);
        OnAfterItemCreated(itemContext, itemObject);
    }

    private IEnumerator<Wait> CreateLater(DelayedItem waiting, int itemIndex)
    {
        yield return Wait.UnscaledSeconds(itemIndex * AsyncInterval);
        if (delayed.Remove(waiting)) OnCreateItem(waiting.Context, itemIndex);
    }

    /// <summary>Drops an element that is still waiting for its item, and says whether there was one.</summary>
    private bool CancelCreation(object? itemContext) =>
        delayed.Find(each => IsSameElement(each.Context, itemContext)) is { } waiting
            ? delayed.Remove(waiting)
            : queue.Remove(each => IsSameElement(each.Context, itemContext));

    private void Release(Item item)
    {
        if (item.SceneObject.IsDestroyed) return;

        item.SceneObject.SetActive(false);
        if (!PrefabPoolManager.PushInstance(Prefab, item.SceneObject)) item.SceneObject.Destroy();
        if (item.Context is not null) item.SceneObject.Get<ContextHolder>()?.Context = null;
    }

    private void CancelCreations()
    {
        delayed.Clear();
        queue.Clear();
    }

    private sealed record Item(object? Context, SceneObject SceneObject);

    private sealed class DelayedItem(object? context)
    {
        public object? Context => context;
    }
}
