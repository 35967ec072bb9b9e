/*
 * Matches a list of item view models to the amounts owned, one definition at a time. The
 * constructor leaves the list empty; the factory method fills it, and later calls to Refresh keep
 * it current.
 */
namespace Quoll;

/// <summary>The items that the player owns among some definitions, in the order in which they first appeared.</summary>
public class InventoryItemCategoryContext(IReadOnlyList<TransactionDefinition> transactionDefinitions) : Context
{
    public Collection<InventoryItemContext> Items { get; } = [];

    public static InventoryItemCategoryContext FromTransactionTag(string tag)
    {
        var category = new InventoryItemCategoryContext(QuollMain.Instance.DataManager.GetTransactionDefinitionsWithTag(tag));
        category.Refresh();
        return category;
    }

    public virtual void Refresh()
    {
        foreach (var id in transactionDefinitions.Select(definition => definition.TransactionId))
        {
            var amount = QuollMain.Instance.DataManager.GetItemAmount(id);
            var shown = Items.FirstOrDefault(item => item.TransactionId == id);
            // Survivors keep their object and place, while an item that was used up and regained
            // gets a new object at the end.
            if (shown is null && amount > 0) Items.Add(new(this, title: id, icon: null, amount, id));
            else if (shown is not null && amount <= 0) Items.Remove(shown);
            else shown?.Amount = amount;
        }
    }
}
