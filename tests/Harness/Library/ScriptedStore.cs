namespace Harness;

/// <summary>A store that outlives restarts of the app, and in which the player pays at once unless a test says otherwise.</summary>
public sealed class ScriptedStore : IStore
{
    private readonly List<StoreProduct> products = [];
    private readonly List<OwnedPurchase> owned = [];
    private int orders;

    public bool IsBillingSupported => true;
    public bool HasPendingPurchase { get; set; }
    public IReadOnlyList<OwnedPurchase> OwnedPurchases => owned;

    /// <summary>The ids of the consumed orders, which are "order-1", "order-2" and so on.</summary>
    public List<string> Consumed { get; } = [];

    /// <summary>While false, the store knows no products.</summary>
    public bool IsReachable { get; set; } = true;

    /// <summary>Why purchases fail, if they do.</summary>
    public string? Failure { get; set; }

    /// <summary>While false, the player pays and the app never hears of it.</summary>
    public bool Answers { get; set; } = true;

    public ScriptedStore Sell(string productId, string price = "1,99 €", long micros = 1_990_000)
    {
        products.Add(new(productId, $"Title of {productId}", "EUR", micros, price));
        return this;
    }

    /// <summary>Takes the player's money without telling the app.</summary>
    public OwnedPurchase Pay(string productId)
    {
        owned.Add(new($"order-{++orders}", productId, $"receipt-{orders}"));
        return owned[^1];
    }

    public void Initialize(string? publicKey) { }

    public void RequestProducts(IReadOnlyList<string> productIds, Action<IReadOnlyList<StoreProduct>?> done) =>
        done(IsReachable ? products.FindAll(product => productIds.Contains(product.ProductId)) : null);

    public StoreProduct? FindProduct(string productId) => IsReachable ? products.Find(product => product.ProductId == productId) : null;

    public void Buy(string productId, Action<IAPTransaction?> done)
    {
        IAPTransaction result = Failure is null ? new(Pay(productId), FindProduct(productId)) : new(Failure);
        if (Answers) done(result);
    }

    public void Consume(StoreProduct product, string orderId)
    {
        owned.RemoveAll(purchase => purchase.OrderId == orderId);
        Consumed.Add(orderId);
    }
}
