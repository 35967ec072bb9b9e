/*
 * Shows one ledger item with its price and count, and turns the buy and use buttons into ledger
 * transactions. Update refreshes the count and the affordability flag, and the button handlers
 * decide from those stored values. They all end in Execute, which picks the transaction call.
 */
namespace Quoll.Demo;

/// <summary>One premium item's row. Everything that it does goes through the ledger.</summary>
public sealed class ItemContext(string itemName) : Context
{
    private readonly TransactionDefinition itemDefinition = Ledger.GetTransactionDefinition(itemName);

    public string ItemName => itemName;
    public int PremiumPrice => itemDefinition.Cost.Amount;
    public int ItemCount { get; private set => Set(ref field, value); }
    public bool EnoughPremium { get; private set => Set(ref field, value); }

    private static DataManager Ledger => QuollMain.Instance.DataManager;
    /// <summary>
    /// A null or empty result list counts as not random.
    /// </summary>
    private bool IsRandom => itemDefinition.RandomResults is { Count: > 0 };

    public void Update()
    {
        ItemCount = Ledger.GetItemAmount(itemName);
        EnoughPremium = Ledger.GetItemAmount("Premium") >= PremiumPrice;
    }

    public void OnBuyItem() => Execute(buy: true, consume: false, 1);

    public void OnBuyItemX3() => Execute(buy: true, consume: false, 3);

    /// <summary>An item that the player lacks is bought on the way.</summary>
    public void OnUseItem() => Execute(buy: ItemCount < 1, consume: true, 1);

    public void OnUseItemX3()
    {
        // The call for random items takes no amount, so a triple use of one is ignored. With 2
        // held, buy is true; with 3, it is false.
        if (!IsRandom) Execute(buy: ItemCount < 3, consume: true, 3);
    }

    private static void LogRoll(TransactionResult[]? rewards)
    {
        if (rewards is not { Length: > 0 }) Log.Warning("RandomLoot Roll failed!");
        foreach (var reward in rewards ?? []) Log.Info($"RandomLoot rolled {reward.Amount} {reward.Type}");
    }

    private void Execute(bool buy, bool consume, int amount)
    {
        // Affordability is tested first, so a purchase without enough premium currency never
        // reaches the ledger.
        if (buy && !EnoughPremium) Log.Info("Open IAP Shop");
        else if (consume && IsRandom) Ledger.ExecuteTransactionAsync(itemName, buy, consume, LogRoll);
        else Ledger.ExecuteTransaction(itemName, buy, consume, amount);
    }
}
