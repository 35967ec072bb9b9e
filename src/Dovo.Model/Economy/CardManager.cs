namespace Dovo.Game;

/// <summary>The levels of the player's toy cards and what the next level costs. The ledger counts the cards themselves.</summary>
public class CardManager(DovoGame game, DovoSave save) : BaseManager(game, save)
{
    public const string COIN_SAVINGS = "Money";

    /// <summary>0 for a card that the player does not own.</summary>
    public int GetCurrentCardLevel(string type) =>
        save.CardUpgradeLevel.TryGetValue(type, out var level) ? level : Math.Min(Owned(type), 1);

    public int GetRequiredCardsForLevel(int level) =>
        (int)Math.Round(Math.Pow(Definitions.GLOBAL_VALUES.CardRequirementIncrease, level - 1));

    /// <summary>The price doubles with every further card that a level needs.</summary>
    public int GetRequiredCoinsToUpgradeToLevel(int level) =>
        (int)Math.Min(Definitions.GLOBAL_VALUES.CardCoinCostBase * Math.Pow(2, GetRequiredCardsForLevel(level) - 1), int.MaxValue);

    /// <summary>An upgrade takes no cards out of the ledger; the ones that it used follow from the level.</summary>
    public int GetUsedCardsForCurrentLevel(string type)
    {
        var used = 0;
        for (var level = GetCurrentCardLevel(type); level > 0; level--) used += GetRequiredCardsForLevel(level);
        return used;
    }

    public int GetCardsCollectedForNextUpgrade(string type) => Owned(type) - GetUsedCardsForCurrentLevel(type);

    public bool IsUnseenCard(string type) => !save.CardUpgradeLevel.ContainsKey(type) && Owned(type) > 0;

    public bool UnseenCard() => AnyUnseen(Definitions.MAP_UNIT_VALUES) || AnyUnseen(Definitions.MAP_SPELL_VALUES);

    /// <summary>Marks a card as seen.</summary>
    public void AddMissingKey(string type)
    {
        if (IsUnseenCard(type)) save.CardUpgradeLevel[type] = 1;
    }

    /// <summary>Buys the next level if the coins suffice. The caller has counted the cards.</summary>
    public void UpgradeCard(string type)
    {
        var next = GetCurrentCardLevel(type) + 1;
        var left = GetCurrencyValue(COIN_SAVINGS) - GetRequiredCoinsToUpgradeToLevel(next);
        if (left < 0) return;

        Currencies[COIN_SAVINGS] = left;
        save.CardUpgradeLevel[type] = next;
    }

    private static int Owned(string type) => Ledger.ContainsTransactionDefinition(type) ? Ledger.GetItemAmount(type) : 0;

    private bool AnyUnseen<T>(Dictionary<string, T> table)
    {
        foreach (var id in table.Keys)
        {
            if (IsUnseenCard(id)) return true;
        }

        return false;
    }
}
