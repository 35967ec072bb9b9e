/*
 * Looks up a transaction once, when it is built, and runs it through the ledger for the button's
 * three actions.
 */
namespace Quoll.Services;

/// <summary>A button that buys or uses one item of the ledger.</summary>
public class TransactionItemContext : ItemContext
{
    public TransactionItemContext(string transactionId)
    {
        Title = TransactionId = transactionId;
        Transaction = Data.GetTransactionDefinition(transactionId);
        Price = Transaction.Cost.Amount;
    }

    public string TransactionId { get; }
    public TransactionDefinition Transaction { get; }
    public double Price { get; set => Set(ref field, value); }

    private static DataManager Data => QuollMain.Instance.DataManager;

    /// <summary>
    /// Buying without consuming leaves the item in the ledger for a later OnUse, while OnBuyAndUse
    /// asks for both in one call.
    /// </summary>
    public void OnBuy() => Data.ExecuteTransaction(TransactionId, buy: true, consume: false);

    public void OnUse() => Data.ExecuteTransaction(TransactionId, buy: false, consume: true);

    public void OnBuyAndUse() => Data.ExecuteTransaction(TransactionId, buy: true, consume: true);
}
