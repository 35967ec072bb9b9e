namespace Quoll.Services;

/// <summary>The outcome of a purchase: whether the store took the money, whether the backend agreed, and the store's order id.</summary>
public delegate void PurchaseCallback(bool purchaseSuccess, bool validationSuccess, string? transactionId);

/// <summary>Sells the transaction definitions that name a store product.</summary>
public interface IPurchaseProvider
{
    /// <summary>A task that buys the definition's product and answers <paramref name="callback"/> exactly once.</summary>
    IEnumerator<Wait> Purchase(TransactionDefinition product, PurchaseCallback callback);

    /// <summary>The price as the store writes it, and whether it is known at all.</summary>
    (string Text, bool Known) GetAsRealMoneyString(TransactionDefinition product);

    string GetAsRealMoneyDiffString(TransactionDefinition product1, TransactionDefinition product2);

    void RestorePurchases();

    string GetCurrency(TransactionDefinition product);

    /// <summary>The price in millionths of the currency's unit.</summary>
    long GetPrice(TransactionDefinition product);

    bool GetInitializedStatus();
}
