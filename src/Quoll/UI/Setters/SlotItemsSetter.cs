namespace Quoll;

/// <summary>Which slot lost its item; -1 for an item that had none.</summary>
public readonly record struct SlotItemDestroyedEventData(int SlotIndex);

/// <summary>Puts each item of a list into the first free one of some fixed slots.</summary>
public class SlotItemsSetter : SceneObjectItemsSetter<Component>
{
    public event Action<SlotItemDestroyedEventData>? SlotItemDestroyed;

    public SceneObject[] Slots { get; set; } = [];
    public bool HideEmptySlots { get; set; }

    /// <summary>Closes the gap that a removed item leaves.</summary>
    public bool ShiftItemsOnRemove { get; set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        ShowOccupiedSlots();
    }

    protected override void OnItemCreated(object? itemContext, SceneObject itemObject) =>
        itemObject.SetParent(Array.Find(Slots, slot => !IsOccupied(slot)) ?? SceneObject);

    protected override void OnAfterItemCreated(object? itemContext, SceneObject itemObject)
    {
        ShowOccupiedSlots();
        if (Slots.Contains(itemObject.Parent)) return;

        Log.Warning("No empty slot remaining, hiding item object for now.", this);
        itemObject.SetActive(false);
    }

    protected override void OnItemDestroyed(object? itemContext, SceneObject itemObject)
    {
        var index = Array.IndexOf(Slots, itemObject.Parent);
        SlotItemDestroyed?.Invoke(new(index));
        if (ShiftItemsOnRemove && index >= 0) ShiftItems(index);
        ShowOccupiedSlots();
    }

    private void ShiftItems(int firstSlot)
    {
        foreach (var (slot, itemObject) in Slots.Zip(ItemObjects).Skip(firstSlot))
        {
            itemObject.SetParent(slot);
            itemObject.SetActive(true);
        }
    }

    private void ShowOccupiedSlots()
    {
        if (!HideEmptySlots) return;

        foreach (var slot in Slots) slot.SetActive(IsOccupied(slot));
    }

    private bool IsOccupied(SceneObject slot) => ItemObjects.Any(itemObject => itemObject.Parent == slot);
}

/// <summary>Fills its slots one after another.</summary>
public sealed class SmoothSlotItemsSetter : SlotItemsSetter
{
    /// <summary>Seconds between two items.</summary>
    public float Interval { get; set; }

    protected override void CreateItem(object? itemContext, int itemIndex) => QueueItem(itemContext, itemIndex);

    protected override void OnUpdate() => CreateDueItems(Interval);
}
