namespace Quoll.Services;

/// <summary>What has become of a paid order.</summary>
internal enum OrderOutcome
{
    /// <summary>The backend has accepted it, and it is consumed.</summary>
    Validated,

    /// <summary>The player has the reward. The store keeps the order until the backend has been heard.</summary>
    Unvalidated,

    /// <summary>The player does not have the reward. The store keeps the order for another try.</summary>
    Undelivered,

    /// <summary>The backend has refused it and taken the reward back, and it is consumed.</summary>
    Rejected,
}

/// <summary>A paid order on its way through the ledger and the backend.</summary>
/// <param name="proof">What the backend checks: it follows the order id in the log entry.</param>
internal sealed class Order(string id, StoreProduct product, TransactionDefinition definition, params string[] proof)
{
    private const string SEP = "==--==";

    private static QuollMain Main => QuollMain.Instance;
    private static DataManager Data => Main.DataManager;

    // The note is in the save, so that it is written, lost and replaced together with the reward.
    private bool IsGranted => Data.CurrentData?.Savedata.GrantedOrders.Contains(id) ?? false;

    /// <summary>
    /// Grants the reward, unless this game has had it, and has the backend check the order with a cloud save. A save that is already
    /// under way took its data before the order was logged, so the check waits for the one after it. That one is not repeated: a refusal
    /// is the backend's last word, and a second save would bury it.
    /// </summary>
    public void Settle(Action<OrderOutcome> done)
    {
        if (!IsGranted && !Grant())
        {
            done(OrderOutcome.Undelivered);
            return;
        }

        Data.SaveToCloudWhenReady((local, remote) => done(OnPurchaseValidated(local, remote)), retryFailedUpload: false);
    }

    private bool Grant()
    {
        if (!Data.ContainsTransactionDefinition(definition.TransactionId)) return false;
        if (Data.TryExecuteTransaction(definition.TransactionId, buy: true, consume: true) is not { } entry) return false;

        entry.Info = string.Join(SEP, [id, .. proof]);
        Data.LoadedData.Savedata.GrantedOrders.Add(id);
        return true;
    }

    private OrderOutcome OnPurchaseValidated(bool local, bool remote)
    {
        MobileIAPProvider.Note("OnPurchaseValidated");
        var validated = local && remote;
        var rejected = local && Data.LastCloudSaveError is "IAPFraud" or "IAPExists";
        MobileIAPProvider.Note($"PurchaseValidated: {validated} {product.ProductId}, fraud {rejected}");

        var vat = Constants.Instance.GetRemoteDouble("VATPercent", newUser: true, sendEvent: false);
        var net = product.PriceInMicros / 1e6 / (vat / 100 + 1);
        var currency = product.CurrencyCode ?? MobileIAPProvider.DefaultCurrency;
        if (validated)
        {
            MobileIAPProvider.Note($"Assume VAT of ({vat}% => {net}");
            Tracking.Guard(() => Main.Services.Attribution.ReportPurchase(product.ProductId, currency, quantity: 1, net));
            TenjinSetup.AddIapRevenue(currency, (float)net);
        }

        if (rejected) MobileIAPProvider.Note($"Server rejected purchase {product.ProductId}");
        if (validated || rejected) Main.Services.Store.Consume(product, id);
        Tracking.TrackPurchaseValidationDone(validated, definition.TransactionId, currency, (int)(net * 100));
        Main.VynManager.UpdateGame(Main.PlatformManager.UserId, Main.GetDirezAveMetaData());

        return validated ? OrderOutcome.Validated
            : rejected ? OrderOutcome.Rejected
            : IsGranted ? OrderOutcome.Unvalidated
            : OrderOutcome.Undelivered;
    }
}
