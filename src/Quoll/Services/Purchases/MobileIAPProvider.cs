/*
 * Buys products from the platform's store and hands each paid order to an Order to settle. OnStart
 * initializes the store; OnUpdate starts Connect whenever tryToConnect is set and the store and
 * the game are ready. Connect fetches the product list and then runs ReplayOwnedPurchases, which
 * settles orders the store still holds. Purchase goes through ProductToBuy, Buy and
 * OnPurchaseFlowFinished, and is refused until a list has arrived. purchaseInProgress keeps
 * purchases and replays apart: whoever sets it must reach EndPurchase, or nothing can be bought or
 * replayed again.
 */
namespace Quoll.Services;

/// <summary>
/// Sells the definitions that name a store product, one order at a time. Orders that were paid but never consumed are replayed
/// whenever the store has listed its products.
/// </summary>
public sealed class MobileIAPProvider : Component, IPurchaseProvider
{
    internal const string DefaultCurrency = "USD";

    /// <summary>
    /// Holds the TransactionId of the definition being bought, so that Identify can still tell
    /// after a restart which definition an order was for.
    /// </summary>
    private const string LAST_PURCHASE_KEY = "LastPurchaseId";
    private const string SkuProperty = "SKU";
    private const double SecondsBetweenRequests = 2;

    private readonly Queue<(InfoTypes Type, string[] Arguments)> notices = [];
    private TransactionDefinition[] transactionsWithSKUs = [];
    /// <summary>
    /// Null until the first list arrives; a later failed request leaves the old list in place.
    /// </summary>
    private IReadOnlyList<StoreProduct>? productList;
    /// <summary>
    /// Covers the replay too, since Connect waits for it, so OnUpdate cannot start a second one
    /// meanwhile.
    /// </summary>
    private FrameTask? connection;
    /// <summary>
    /// Starts true so that the first ready frame connects; set again by a restore, a campaign with
    /// a new SKU, a failed request or an undelivered purchase.
    /// </summary>
    private bool tryToConnect = true;
    private bool initializedProducts;
    private bool manualRestorePurchasesTriggered;

    /// <summary>An order is being bought, replayed or validated.</summary>
    private bool purchaseInProgress;

    private static QuollMain Main => QuollMain.Instance;
    private static IStore Store => Main.Services.Store;
    private static bool GameIsReady => Main.DataManager is { DataLoaded: true, ReadyForSave: true } && Main.IsReadyForSave;

    /// <summary>
    /// The task ends at once. A refusal is answered straight away, but otherwise the callback waits
    /// for the store's answer and for the order to be settled.
    /// </summary>
    public IEnumerator<Wait> Purchase(TransactionDefinition product, PurchaseCallback callback)
    {
        Tracking.TrackClickIAPButton(product.TransactionId);
        if (ProductToBuy(product) is { } storeProduct) Buy(product, storeProduct, callback);
        else callback(false, false, null);
        yield break;
    }

    public void RestorePurchases()
    {
        Note("Retrieve IAPs triggered by user");
        if (!Store.IsBillingSupported)
        {
            Main.ShowInfoPopup(InfoTypes.IAP_RECOVERY_DONE);
            return;
        }

        // OnUpdate does the work from here. If the product request fails, the manual flag stays
        // set through the retries, until ReplayOwnedPurchases clears it.
        manualRestorePurchasesTriggered = tryToConnect = true;
        Main.ShowMessage("SYNC_IDENTITY", "");
    }

    public (string Text, bool Known) GetAsRealMoneyString(TransactionDefinition product)
    {
        var sku = SkuOf(product);
        // A price the store gives is kept under its SKU, so one seen earlier still counts as known
        // when the store has no answer.
        if (Store.FindProduct(sku) is { } known) Preferences.SetString(sku, PriceText.WithRaisedCents(known.LocalizedPrice));
        return Preferences.HasKey(sku)
            ? (Preferences.GetString(sku), true)
            : (PhraseLocalization.GetTranslationText("UnloadedIAPPrice", false) ?? "No Internet", false);
    }

    public string GetAsRealMoneyDiffString(TransactionDefinition product1, TransactionDefinition product2) =>
        (Store.FindProduct(SkuOf(product1)), Store.FindProduct(SkuOf(product2))) is ({ } first, { } second)
            ? PriceText.Difference(first, second)
            : "ERROR";

    public string GetCurrency(TransactionDefinition product) =>
        Store.FindProduct(SkuOf(product))?.CurrencyCode is { Length: > 0 } code ? code : DefaultCurrency;

    public long GetPrice(TransactionDefinition product) => Store.FindProduct(SkuOf(product))?.PriceInMicros ?? 0;

    public bool GetInitializedStatus() => initializedProducts;

    internal static void Note(string message) => Log.Info($"[{nameof(MobileIAPProvider)}] {message}");

    protected override void OnStart()
    {
        Store.Initialize(Constants.Instance.Get(Constants.Type.GooglePublicKey));

        // A campaign can bring products of its own, after the store has been asked.
        Main.VynManager.OnVynNewNews += () => tryToConnect |=
            Main.DataManager.GetTransactionDefinitionsWithProperty(SkuProperty).ExceptBy(transactionsWithSKUs.Select(SkuOf), SkuOf).Any();
    }

    protected override void OnUpdate()
    {
        if (tryToConnect && connection is not { IsDone: false } && Store.IsBillingSupported && !UnbiasedTime.Instance.failed && GameIsReady)
        {
            connection = StartTask(Connect());
        }

        // Each notice waits for the one before it to be read.
        if (notices.Count > 0 && Main.IsReadyForInfoPopups && !Main.PopupManager.IsOpen(InfoPopupContext.PopupName))
        {
            var (type, arguments) = notices.Dequeue();
            Main.ShowInfoPopup(type, arguments);
        }
    }

    private static string SkuOf(TransactionDefinition definition) => definition.Properties.GetValueOrDefault(SkuProperty, "");

    private StoreProduct? Listed(string productId) => productList?.FirstOrDefault(product => product.ProductId == productId);

    /// <summary>None when no purchase can start now.</summary>
    private StoreProduct? ProductToBuy(TransactionDefinition definition)
    {
        if (!Store.IsBillingSupported || productList is null) Note("Purchase called, but no products!");
        else if (purchaseInProgress) Note("Purchase called, but another is not finished!");
        else if (Store.HasPendingPurchase || manualRestorePurchasesTriggered || tryToConnect) RestorePurchases();
        else if (Store.FindProduct(SkuOf(definition)) is { } product) return product;
        else Note($"Purchase called, but the store does not sell {definition.TransactionId}!");
        return null;
    }

    private void Buy(TransactionDefinition definition, StoreProduct product, PurchaseCallback callback)
    {
        // Set before Store.Buy, because a store may answer before that call returns.
        purchaseInProgress = true;
        Preferences.SetString(LAST_PURCHASE_KEY, definition.TransactionId);
        // Written out now, since the app may be closed while the store's purchase flow is open.
        Preferences.Save();
        Note($"Purchasing {definition.TransactionId}, {product.ProductId}");

        var answered = false;
        // An exception before any answer becomes a failed purchase. One thrown after it, for
        // instance by the callback, is passed on, as the callback must not be called twice.
        try
        {
            Store.Buy(product.ProductId, Answer);
        }
        catch (Exception exception) when (!answered)
        {
            Answer(new(exception.Message));
        }

        void Answer(IAPTransaction? result)
        {
            if (answered) return;
            answered = true;
            OnPurchaseFlowFinished(result, definition, result?.Product ?? product, callback);
        }
    }

    private void OnPurchaseFlowFinished(
        IAPTransaction? result, TransactionDefinition definition, StoreProduct product, PurchaseCallback callback)
    {
        if (result is not null)
        {
            Note($"PurchaseFlowFinished: {result.IsSuccess} {result.TransactionId}, {product.ProductId}");
            Tracking.TrackPurchaseFlowFinished(result.IsSuccess);
            if (!result.IsSuccess) Note($"Error: {result.Error}");
        }

        if (result is not { IsSuccess: true })
        {
            // Ended before the callback, so that the callback can start another purchase.
            EndPurchase();
            callback(false, false, null);
            return;
        }

        new Order(result.TransactionId, product, definition, result.RawResult, Main.VynManager.VynUser?.id ?? "").Settle(outcome =>
        {
            EndPurchase();
            // Reconnecting replays the orders that the store still holds, which gives an
            // undelivered one another try.
            tryToConnect |= outcome == OrderOutcome.Undelivered;
            var validated = outcome == OrderOutcome.Validated;
            // Validated answers true, true; Unvalidated true, false; any other outcome false,
            // false. The order id is passed in each case.
            callback(validated || outcome == OrderOutcome.Unvalidated, validated, result.TransactionId);
        });
    }

    private void EndPurchase()
    {
        purchaseInProgress = false;
        Preferences.DeleteKey(LAST_PURCHASE_KEY);
    }

    private IEnumerator<Wait> Connect()
    {
        Note("Billing is supported");
        // Cleared before the request, so that a campaign arriving meanwhile can set it again and
        // bring another connection.
        tryToConnect = false;
        transactionsWithSKUs = Main.DataManager.GetTransactionDefinitionsWithProperty(SkuProperty);
        Note($"Found {transactionsWithSKUs.Length} IAP products!");

        (bool Arrived, IReadOnlyList<StoreProduct>? Products) answer = default;
        Store.RequestProducts(Array.ConvertAll(transactionsWithSKUs, SkuOf), products => answer = (true, products));
        // Arrived tells an answer of null, which means failure, from no answer yet.
        yield return Wait.Until(() => answer.Arrived);

        initializedProducts = answer.Products is not null;
        if (answer.Products is null)
        {
            tryToConnect = true;
            // The task stays unfinished during this pause, which keeps OnUpdate from asking again
            // on the next frame.
            yield return Wait.UnscaledSeconds(SecondsBetweenRequests);
            yield break;
        }

        productList = answer.Products;
        Note($"Product list received, {productList.Count} products found");
        foreach (var product in productList) Note($"Product: {product.Title}: {product.LocalizedPrice}");
        yield return Wait.For(ReplayOwnedPurchases());
    }

    private IEnumerator<Wait> ReplayOwnedPurchases()
    {
        var leftOver = false;
        // A copy, because settling an order can change the store's list during the waits.
        foreach (var purchase in Store.OwnedPurchases.ToList())
        {
            // A cloud save that is running would turn ours away.
            yield return Wait.Until(() => !purchaseInProgress && GameIsReady && !Main.DataManager.SaveInProgress);

            Note($"Product purchased {purchase}");
            // Ownership is checked again after the wait, in which the order may have been
            // consumed.
            if (!purchase.IsPaid || !Store.OwnedPurchases.Contains(purchase)) continue;
            if (Identify(purchase) is not var (product, definition)) continue;

            Note($"Try to restore/apply purchase! {purchase}");
            purchaseInProgress = true;
            new Order(purchase.OrderId, product, definition, purchase.Record).Settle(outcome =>
            {
                EndPurchase();
                if (outcome == OrderOutcome.Validated) notices.Enqueue((InfoTypes.IAP_RECOVERED, [product.Title]));
                leftOver |= outcome is OrderOutcome.Unvalidated or OrderOutcome.Undelivered;
            });
            // Settle may answer later, and the next order must not start before that.
            yield return Wait.Until(() => !purchaseInProgress);
        }

        if (!manualRestorePurchasesTriggered) yield break;

        // Either flag would turn the next purchase into a restore, so both are cleared. An order
        // that failed is reported by the notice instead of being retried at once.
        manualRestorePurchasesTriggered = tryToConnect = false;
        Main.PopupManager.ClosePopup(GenericPopupContext.PopupName);
        notices.Enqueue((leftOver ? InfoTypes.IAP_FAILED : InfoTypes.IAP_RECOVERY_DONE, []));
    }

    /// <summary>Several definitions may sell one product; the one whose purchase was cut short comes first.</summary>
    private (StoreProduct, TransactionDefinition)? Identify(OwnedPurchase purchase)
    {
        var candidates = Array.FindAll(transactionsWithSKUs, definition => SkuOf(definition) == purchase.ProductId);
        // With definitions A and B selling one product and B saved as the last purchase, B is
        // chosen; with no saved match it is A, the first.
        var cutShort = Array.Find(candidates, definition => definition.TransactionId == Preferences.GetString(LAST_PURCHASE_KEY));
        if (candidates.Length == 0) Log.Error($"[{nameof(MobileIAPProvider)}] No transaction for the product '{purchase.ProductId}'!");
        else if (Listed(purchase.ProductId) is { } product) return (product, cutShort ?? candidates[0]);
        else Note($"The store no longer lists the product '{purchase.ProductId}'");
        return null;
    }
}
