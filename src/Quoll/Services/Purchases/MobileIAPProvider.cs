namespace Quoll.Services;

/// <summary>The purchase provider, as it answers while no store has listed any products.</summary>
public sealed class MobileIAPProvider : Component, IPurchaseProvider
{
    public IEnumerator<Wait> Purchase(TransactionDefinition product, PurchaseCallback callback)
    {
        Tracking.TrackClickIAPButton(product.TransactionId);
        Log.Info($"[{nameof(MobileIAPProvider)}] Purchase called, but no products!");
        callback(false, false, null);
        yield break;
    }

    public (string Text, bool Known) GetAsRealMoneyString(TransactionDefinition product) =>
        (PhraseLocalization.GetTranslationText("UnloadedIAPPrice", false) ?? "No Internet", false);

    public string GetAsRealMoneyDiffString(TransactionDefinition product1, TransactionDefinition product2) => "ERROR";

    public void RestorePurchases() => QuollMain.Instance.ShowInfoPopup(InfoTypes.IAP_RECOVERY_DONE);

    public string GetCurrency(TransactionDefinition product) => "USD";

    public long GetPrice(TransactionDefinition product) => 0;

    public bool GetInitializedStatus() => false;
}
