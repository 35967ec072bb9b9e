/*
 * Turns one ledger transaction into the texts and figures of a shop offer, and carries out its
 * purchase. BuildFromTransaction reads the definition and ends in UpdatePrice, which derives what
 * depends on bonus, price and sale. IAPBoxContext passes its Update on to the offers; each
 * compares the user bucket and Pricing with the values it remembers, and refreshes only after a
 * change. A click goes through OnClick to the store or to the inventory, and a successful purchase
 * ends in Confirm, which opens the confirmation popup.
 */
using System.Diagnostics.CodeAnalysis;

namespace Quoll.Services;

/// <summary>One offer of the shop. One with "Premium" in its id costs real money; any other is paid from the inventory.</summary>
public sealed class IAPContext : UpdatedContext
{
    private const string ReferenceOffer = "PremiumTier1";
    private const string BonusPercent = "AdditionalPremium";
    private const string Gem = "<sprite name=\"IconPremiumCurrency\">";

    private readonly string transactionId;
    private readonly ResourceDefinition resource;
    private readonly IAPBoxContext box;
    private readonly GameContext root;
    private readonly bool isItem;
    private readonly bool isPremium;
    private TransactionDefinition definition;
    private string? userBucket;
    private (int Bonus, long Price, bool Sale) pricedFor;

    public IAPContext(
        string transactionId, ResourceDefinition resource, IAPBoxContext box, GameContext root, bool isItem, bool bestDeal, bool popular)
    {
        (this.transactionId, this.resource, this.box, this.root, this.isItem) = (transactionId, resource, box, root, isItem);
        (IsBestDeal, IsPopular) = (bestDeal, popular);
        // Has to be known before BuildFromTransaction, because UpdatePrice reads it to choose
        // between the store's price and the ledger's cost.
        isPremium = transactionId.Contains("Premium");
        BuildFromTransaction();
    }

    public bool IsBestDeal { get; }
    public bool IsPopular { get; }
    public string? Icon => resource.Icon;
    public string ResourceIcon => $"<sprite name=\"{Icon}\">";
    public string? Title { get; private set => Set(ref field, value); }
    public double ResourceValue { get; private set => Set(ref field, value); }
    public string? RlmPriceText { get; private set => Set(ref field, value); }
    public string? PremiumIAPText { get; private set => Set(ref field, value); }
    public double VipPoints { get; private set => Set(ref field, value); }
    public string? VipPointsText { get; private set => Set(ref field, value); }

    public bool PremiumSaleAvailable { get; private set => Set(ref field, value); }

    /// <summary>What the player gets on top of <see cref="ResourceValue"/>.</summary>
    public double SaleValue { get; private set => Set(ref field, value); }

    public string? PremiumIAPSaleText { get; private set => Set(ref field, value); }
    public string? PremiumIAPSaleToText { get; private set => Set(ref field, value); }
    public string? PremiumIAPSaleFromText { get; private set => Set(ref field, value); }

    /// <summary>How much more the offer gives for the money than the smallest one.</summary>
    public string PercentageAmountFree { get; private set => Set(ref field, value); } = "";

    public bool ShowPercentageAmountFree { get; private set => Set(ref field, value); }

    private static DataManager Data => QuollMain.Instance.DataManager;
    private static PlatformManager Platform => QuollMain.Instance.PlatformManager;
    private static string? CurrentBucket => Data.CurrentData?.Base?.UserBucket;

    /// <summary>
    /// The inputs of UpdatePrice that can change while the definition stays the same. The tuple is
    /// compared by value, so a change in any of the three refreshes the texts.
    /// </summary>
    private (int Bonus, long Price, bool Sale) Pricing =>
        (Data.Holds(BonusPercent) ? Data.GetItemAmount(BonusPercent) : 0, Platform.GetPrice(transactionId), box.PremiumSaleAvailable);

    public override void Update(float elapsed)
    {
        // A rebuild ends in UpdatePrice, so prices need a check of their own only while the bucket
        // is unchanged.
        if (userBucket != CurrentBucket) BuildFromTransaction();
        else if (pricedFor != Pricing) UpdatePrice();
    }

    public void UpdatePrice()
    {
        pricedFor = Pricing;
        PremiumSaleAvailable = pricedFor.Sale;
        // The bonus is a percentage: an amount of 20 adds 100 to a ResourceValue of 500. It is
        // worked out whether or not the sale flag is set.
        SaleValue = pricedFor.Bonus * ResourceValue / 100;
        PremiumIAPSaleText = $"{ResourceValue} {Gem} +{SaleValue} {Gem}";
        PremiumIAPSaleToText = $"{Gem} {SaleValue + ResourceValue}";
        PremiumIAPSaleFromText = PremiumIAPText;
        RlmPriceText = isPremium ? Platform.GetAsRealMoneyString(transactionId).Text : $"{ResourceIcon}{definition.Cost.Amount}";

        var percentFree = PercentFree();
        // Rounded for the text only, so 19.6 reads "+20% FREE". Null leaves the text empty.
        PercentageAmountFree = percentFree is { } percent ? $"+{(long)Math.Round(percent)}% FREE" : "";
        ShowPercentageAmountFree = percentFree is not (null or 0);
    }

    public void OnClick()
    {
        Tracking.TrackEvent("Clicked_IAP", new() { ["Transaction"] = transactionId });
        if (!Platform.GetPurchaseProviderInitialized()) QuollMain.Instance.ShowMessage("No Internet", "NoInternetPopupText");
        else if (isPremium) BuyFromStore();
        else BuyFromInventory();
    }

    public void OnClickIapBox()
    {
        // Closing comes first: an inventory purchase opens its confirmation within OnClick, and
        // closing the top popup afterwards would take that one away.
        root.PopupManager.CloseTopPopup();
        OnClick();
    }

    /// <summary>
    /// ResourceValue and PremiumIAPText have to be set before the closing UpdatePrice, which builds
    /// the sale texts from them.
    /// </summary>
    [MemberNotNull(nameof(definition))]
    private void BuildFromTransaction()
    {
        userBucket = CurrentBucket;
        definition = Data.GetTransactionDefinition(transactionId);
        Title = isItem ? definition.Result?.Type : $"{transactionId}Title";
        ResourceValue = definition.Result?.Amount ?? 0;
        PremiumIAPText = $"{Gem} {ResourceValue}";

        // Real money is a negative cost, which the ledger adds up.
        VipPoints = Math.Abs(definition.Cost.Amount) / 10;
        // The division above is one of whole numbers, so a cost of 499 gives 49 points. The format
        // pads to two digits: 5 reads "+05".
        VipPointsText = $"+{VipPoints:0,0} <sprite name=\"VipPoints\">";
        UpdatePrice();
    }

    private double? PercentFree()
    {
        if (definition.Result?.Type != "PurchasedPremium") return null;

        var reference = Data.GetTransactionDefinition(ReferenceOffer);
        // What this offer's cost would buy at the rate of the smallest offer; the two negative
        // costs cancel out. With 100 for -100 as the reference, a cost of -500 gives 500, and
        // receiving 600 for it makes 20 percent.
        var atReferenceRate = (float)(reference.Result?.Amount ?? 0) / reference.Cost.Amount * definition.Cost.Amount;
        // A zero amount or cost ends in zero, infinity or NaN here. None of these is a normal
        // float, so there is no percentage.
        return float.IsNormal(atReferenceRate) ? ((SaleValue + ResourceValue) / atReferenceRate - 1) * 100 : null;
    }

    private void BuyFromStore()
    {
        root.IsLoading = true;
        Platform.Purchase(transactionId, (purchaseSuccess, validationSuccess, _) =>
        {
            root.IsLoading = false;
            // One of the two successes is enough. SaleValue is read when the store answers, not
            // when the purchase begins.
            if (purchaseSuccess || validationSuccess) Confirm(SaleValue);
        });
    }

    private void BuyFromInventory()
    {
        // A definition without a cost or a currency skips this check and leaves the decision to
        // the ledger. Holding exactly the price is enough.
        if (definition.Cost is { Type: { } currency, Amount: var price } && Data.GetItemAmount(currency) < price) return;
        if (Data.ExecuteTransaction(transactionId, buy: true, consume: true) is not null) Confirm(bonus: 0);
    }

    /// <summary>
    /// BoughtDelegate is looked up when the popup closes, so a handler set after the purchase is
    /// still told.
    /// </summary>
    private void Confirm(double bonus) => root.PopupManager.OpenPopup(
        PurchaseConfirmationContext.PopupName,
        new PurchaseConfirmationContext(definition, root.PopupManager, resource, bonus, id => box.BoughtDelegate?.Invoke(id)));
}
