namespace Quoll;

/// <summary>One entry of the inventory.</summary>
public class InventoryItem
{
    /// <summary>The item's name. It is not stored: the inventory's key gives it back.</summary>
    [JsonIgnore]
    public string Type { get; set; } = "";

    /// <summary>The trusted time at which the running period of the item's change over time began.</summary>
    public double LastUpdate { get; set; }

    public int Amount { get; set; }
}

/// <summary>Reports a gain: the item and how many were added.</summary>
public delegate void InventoryItemAdded(InventoryItem item);
