namespace Dovo.Screens;

/// <summary>What a treasure held, shown one item at a time with the coins first, and then all together.</summary>
public sealed class OpenTreasureContext(GameContext gameContext) : Context
{
    private const string CoinsKey = "coins";
    private const string CoinsImage = "MapItems-CoinLootBagofCoins";

    private readonly OrderedDictionary<string, int> lootResults = [];

    /// <summary>The id of the treasure that is being opened.</summary>
    public string? Treasure => gameContext.Model.TreasureManager.LastOpened;

    public string Title => Treasure is null ? "" : PhraseLocalization.Translate(Treasure + "Name");

    public bool ShowCurrentItem { get; private set => Set(ref field, value); }
    public bool ShowGrid { get; private set => Set(ref field, value); }
    public TreasureEntryContext? CurrentItem { get; private set => Set(ref field, value); }
    public string? CurrentItemImage { get; private set => Set(ref field, value); }
    public string? CurrentItemAmountText { get; private set => Set(ref field, value); }
    public int ItemsLeft { get; private set => Set(ref field, value); }

    /// <summary>The items shown so far.</summary>
    public Collection<TreasureEntryContext> TreasureEntries { get; private set => Set(ref field, value); } = [];

    public void AggregateContent(TransactionResult[] cardResults, int coins)
    {
        lootResults.Clear();
        lootResults[CoinsKey] = coins;
        foreach (var result in cardResults) lootResults[result.Type] = lootResults.GetValueOrDefault(result.Type) + result.Amount;

        TreasureEntries = [];
        ItemsLeft = lootResults.Count;
        (ShowCurrentItem, ShowGrid) = (false, false);
        (CurrentItem, CurrentItemImage) = (null, null);
    }

    /// <summary>Shows the next item or, with none left, the grid and returns false.</summary>
    public bool NextItem()
    {
        if (ItemsLeft == 0)
        {
            ShowGridHideSingle();
            return false;
        }

        var (id, amount) = lootResults.GetAt(lootResults.Count - ItemsLeft--);
        CurrentItem = id == CoinsKey ? CoinsEntry(amount) : CardEntry(id, amount);
        (CurrentItemImage, CurrentItemAmountText) = (CurrentItem.Type, CurrentItem.Amount);
        TreasureEntries.Add(CurrentItem);
        ShowCurrentItem = true;
        return true;
    }

    public void ShowGridHideSingle() => (ShowCurrentItem, ShowGrid) = (false, true);

    public void Close() => gameContext.Screens.CloseTop();

    private static TreasureEntryContext CoinsEntry(int amount) =>
        new(CoinsImage, $"x{amount}") { Title = "CurrencyTitleCoins", Frame = "Kit-CardBlue", Sound = "Sounds/Coins" };

    private static TreasureEntryContext CardEntry(string id, int amount)
    {
        // The ledger has the cards by now, so a new toy is one of which it has no others.
        var isNew = QuollMain.Instance.DataManager.GetItemAmount(id) <= amount;
        return new(Definitions.GetIconForType(id), $"x{amount}")
        {
            Title = id + "Name",
            Frame = CardOverviewContext.CardEntryContext.FrameOf(id),
            Sound = isNew ? "Sounds/CardNew" : "Sounds/CardFlip",
            IsNew = isNew,
        };
    }

    /// <summary>One item out of a treasure.</summary>
    public sealed class TreasureEntryContext(string? type, string amount) : Context
    {
        /// <summary>The sprite key of its picture.</summary>
        public string? Type => type;

        public string Amount => amount;

        /// <summary>A text key.</summary>
        public required string Title { get; init; }

        public required string Frame { get; init; }
        public required string Sound { get; init; }
        public bool IsNew { get; init; }
    }
}
