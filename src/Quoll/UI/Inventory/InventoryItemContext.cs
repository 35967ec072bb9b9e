/*
 * Shows one owned item and, on use, runs its transaction and has the owning category reread the
 * amounts.
 */
namespace Quoll;

/// <summary>An item that the player owns and can use.</summary>
public class InventoryItemContext : ItemContext
{
    private readonly InventoryItemCategoryContext categoryContext;

    public InventoryItemContext(
        InventoryItemCategoryContext categoryContext, string? title, string? icon, int amount, string? transactionId)
    {
        this.categoryContext = categoryContext;
        (Title, Icon, Amount, TransactionId) = (title, icon, amount, transactionId);
    }

    public string? TransactionId { get; }
    public int Amount { get; set => Set(ref field, value); }
    public bool IsNew { get; set => Set(ref field, value); }

    public virtual void OnUse()
    {
        // An item without a transaction can be shown but does nothing when used.
        if (string.IsNullOrEmpty(TransactionId)) return;

        QuollMain.Instance.DataManager.ExecuteTransaction(TransactionId, buy: false, consume: true);
        // Has to follow the transaction, since it reads the amounts left; at zero it removes this
        // very item from the category.
        categoryContext.Refresh();
    }
}
