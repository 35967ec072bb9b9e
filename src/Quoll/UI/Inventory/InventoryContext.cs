/*
 * Listens for item gains from construction until Dispose, adds each to the save's per-type counts,
 * and republishes the total and the flag from there. Without Dispose the data manager's event
 * keeps this object alive and counting.
 */
namespace Quoll;

/// <summary>The inventory's badge: how many items were gained since the player last looked. The counts live in the save.</summary>
public class InventoryContext : Context, IDisposable
{
    private readonly DataManager data = QuollMain.Instance.DataManager;
    private readonly GameSave saveData;

    public InventoryContext(GameSave saveData)
    {
        this.saveData = saveData;
        NewInventoryItemsAmount = saveData.NewItems.Values.Sum();
        // Taken from the save as it stands; later changes derive it from the total.
        NewItem = saveData.NewItemInInventory;
        data.OnInventoryItemAdded += Count;
    }

    public int NewInventoryItemsAmount { get; private set => Set(ref field, value); }
    public bool NewItem { get; private set => Set(ref field, value); }

    public void ClearNewItemsBadge()
    {
        saveData.NewItems.Clear();
        ShowCounts();
    }

    public void Dispose() => data.OnInventoryItemAdded -= Count;

    /// <summary>Money and premium currency have displays of their own.</summary>
    protected virtual bool IsItemInvisible(string? itemName) =>
        itemName is null or "RLM" or "Premium" || itemName.StartsWith("PremiumTier", StringComparison.Ordinal);

    private void Count(InventoryItem gain)
    {
        if (IsItemInvisible(gain.Type)) return;

        // A type not yet counted starts from zero: 2 stored and 3 gained make 5.
        saveData.NewItems[gain.Type] = saveData.NewItems.GetValueOrDefault(gain.Type) + gain.Amount;
        ShowCounts();
    }

    private void ShowCounts()
    {
        NewInventoryItemsAmount = saveData.NewItems.Values.Sum();
        // Sets the saved flag and the bindable one together, so they agree after each gain or
        // clearing.
        NewItem = saveData.NewItemInInventory = NewInventoryItemsAmount > 0;
    }
}
