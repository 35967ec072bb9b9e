namespace Quoll.Services;

/// <summary>The platform's store, which sells consumable products. It answers each request once, on the main thread.</summary>
public interface IStore
{
    /// <summary>Turns true some time after <see cref="Initialize"/>, if it ever does.</summary>
    bool IsBillingSupported { get; }

    bool HasPendingPurchase { get; }

    /// <summary>What has been ordered and not yet consumed.</summary>
    IReadOnlyList<OwnedPurchase> OwnedPurchases { get; }

    void Initialize(string? publicKey);

    /// <summary>Answers with the products that it knows, or with none when it could not be reached.</summary>
    void RequestProducts(IReadOnlyList<string> productIds, Action<IReadOnlyList<StoreProduct>?> done);

    StoreProduct? FindProduct(string productId);

    void Buy(string productId, Action<IAPTransaction?> done);

    void Consume(StoreProduct product, string orderId);
}

/// <summary>Something for sale, with its price as the store writes it and in millionths of the currency's unit.</summary>
public sealed record StoreProduct(string ProductId, string Title, string? CurrencyCode, long PriceInMicros, string LocalizedPrice);

/// <summary>An order that the store still holds. <paramref name="Record"/> is its proof for the backend, and is never logged.</summary>
public sealed record OwnedPurchase(string OrderId, string ProductId, string Record, int PurchaseState = 0, string Type = "inapp")
{
    public bool IsPaid => PurchaseState == 0;

    public override string ToString() => $"{OrderId}, {ProductId}";
}

/// <summary>The desktop has no store: billing never becomes available.</summary>
public sealed class NoStore : IStore
{
    public bool IsBillingSupported => false;
    public bool HasPendingPurchase => false;
    public IReadOnlyList<OwnedPurchase> OwnedPurchases => [];

    public void Initialize(string? publicKey) { }
    public void RequestProducts(IReadOnlyList<string> productIds, Action<IReadOnlyList<StoreProduct>?> done) => done(null);
    public StoreProduct? FindProduct(string productId) => null;
    public void Buy(string productId, Action<IAPTransaction?> done) => done(new("There is no store on this platform"));
    public void Consume(StoreProduct product, string orderId) { }
}
