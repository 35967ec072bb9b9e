namespace Quoll.Services;

/// <summary>How the store's purchase flow has ended.</summary>
public sealed class IAPTransaction
{
    public IAPTransaction(string error) => Error = error;

    public IAPTransaction(OwnedPurchase purchase, StoreProduct? product)
    {
        Log.Info($"[IAPTransaction] {purchase}");
        (IsSuccess, Product, TransactionId, RawResult, Type) = (true, product, purchase.OrderId, purchase.Record, purchase.Type);
    }

    public bool IsSuccess { get; }
    public string? Error { get; }
    public StoreProduct? Product { get; }

    /// <summary>The store's order id.</summary>
    public string TransactionId { get; } = "";

    /// <summary>The store's purchase record. It is never logged.</summary>
    public string RawResult { get; } = "";

    public string? Type { get; }

    public override string ToString() => $"[IAPPurchaseResult[: productId: {Product?.ProductId}, transactionId: {TransactionId}]";
}
