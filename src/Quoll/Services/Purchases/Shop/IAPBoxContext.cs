namespace Quoll.Services;

/// <summary>The tiers in which premium currency is sold.</summary>
public sealed class IAPBoxContext : UpdatedContext
{
    private const string Premium = "Premium";
    private const int Tiers = 6;
    private const int PopularTier = 3;

    /// <param name="neededAmount">How much the player lacks, when that is why the box is shown.</param>
    public IAPBoxContext(GameContext root, IReadOnlyDictionary<string, ResourceDefinition> resources, double neededAmount)
    {
        NeededAmount = neededAmount;
        ResourceIcon = resources[Premium].Icon;

        var firstTier = Constants.Instance.GetRemoteBool("HidePremiumTier1", newUser: false, sendEvent: true) ? 2 : 1;
        for (var tier = firstTier; tier <= Tiers; tier++)
        {
            var id = $"PremiumTier{tier}";
            Iaps.Add(new(id, resources[id], this, root, isItem: false, bestDeal: tier == Tiers, popular: tier == PopularTier));
        }

        UpdatePrices();
    }

    /// <summary>Told the transaction id when the confirmation of a purchase is closed.</summary>
    public Action<string>? BoughtDelegate { get; set; }

    public string Title => "IapShopTitle";
    public string? ResourceIcon { get; }
    public double NeededAmount { get; }
    public double CurrentAmount { get; private set => Set(ref field, value); }
    public Collection<IAPContext> Iaps { get; } = [];

    // For the game to fill in.
    public string? Text { get; set => Set(ref field, value); }
    public bool BackAvailable { get; set => Set(ref field, value); }
    public bool PremiumSaleAvailable { get; set => Set(ref field, value); }
    public string? PremiumSaleAmount { get; set => Set(ref field, value); }
    public string? PremiumSaleName { get; set => Set(ref field, value); }
    public string? PremiumSaleTimeLeft { get; set => Set(ref field, value); }

    public override void Update(float elapsed)
    {
        for (var i = 0; i < Iaps.Count; i++) Iaps[i].Update(elapsed);
    }

    public void UpdatePrices()
    {
        CurrentAmount = QuollMain.Instance.DataManager.GetItemAmount(Premium);
        foreach (var offer in Iaps) offer.UpdatePrice();
    }
}
