namespace Dovo.Game;

/// <summary>The treasure slots and their hunts. A hunt is timed by the ledger's treasure points, which grow by one a second.</summary>
public class TreasureManager(DovoGame game, DovoSave save) : BaseManager(game, save)
{
    public const string TREASURE_POINTS = "TreasurePoints";

    // For a hunt longer than this the player may want to be told when it is over.
    private const int LongHuntSeconds = 900;

    public int CurrentTreasurePoints => Ledger.GetItemAmount(TREASURE_POINTS);
    public bool AnyHuntStarted => HuntedSlot >= 0;
    public bool HuntReadyToStart => !AnyHuntStarted && Array.Exists(save.Treasures, static slot => slot is not null);
    public bool HuntReadyToClaim => AnyHuntStarted && GetTimeToFinish(HuntedSlot) < 0;

    /// <summary>The id of the treasure whose contents were handed out last.</summary>
    public string? LastOpened { get; private set; }

    private int HuntedSlot => Array.FindIndex(save.Treasures, static slot => slot is { HuntStarted: true });

    /// <summary>In seconds; 0 or less when the hunt is done.</summary>
    public float GetTimeToFinish(int index) => save.Treasures[index] switch
    {
        null => float.MaxValue,
        { HuntStarted: true } hunted => hunted.InitialTreasurePoints - CurrentTreasurePoints,
        var waiting => waiting.InitialTreasurePoints,
    };

    /// <summary>One slot is never counted: it is the place of the treasure that is being hunted.</summary>
    public int OpenSlots() => Math.Min(save.Treasures.Count(slot => slot is null), Definitions.GLOBAL_VALUES.MaxTreasures - 1);

    public void StartTreasureHunt(int index)
    {
        if (AnyHuntStarted || save.Treasures[index] is not { } treasure) return;

        Ledger.ExecuteTransaction(TREASURE_POINTS, buy: false, consume: true, CurrentTreasurePoints);
        treasure.HuntStarted = true;
        Tracking.TrackEvent($"TreasureHunt{treasure.TreasureType}Started");
        if (GetTimeToFinish(index) > LongHuntSeconds && game.Screens.AskForNotifications())
            Tracking.TrackEvent("NotificationRequestPopupShown");
    }

    /// <summary>Opens the treasure of a finished hunt. If the ledger refuses, the treasure is back in its slot to be tried again.</summary>
    public void FinishTreasureHunt(int index, Action<TransactionResult[], int> callback)
    {
        if (save.Treasures[index] is not { } treasure || GetTimeToFinish(index) > 0) return;

        // The ledger may answer frames later, and until then the treasure must not be there to be opened a second time.
        save.Treasures[index] = null;
        Open(treasure.TreasureType, isFromHunt: true, () => PutBack(treasure, index), (results, coins) =>
        {
            Tracking.TrackEvent($"TreasureHunt{treasure.TreasureType}Finished");
            if (!treasure.TreasureType.Contains("Tutorial")) Tracking.TrackRewardedVideo(treasure.TreasureType);
            callback(results, coins);
        });
    }

    /// <summary>Calls back with the cards and the coins that were inside, or not at all if the ledger refuses.</summary>
    public void OpenTreasure(string transaction, Action<TransactionResult[], int> callback, bool isFromHunt) =>
        Open(transaction, isFromHunt, refused: null, callback);

    public void AddTreasure(string treasureType) => Store(new TreasureSave { TreasureType = treasureType });

    /// <summary>A treasure of the current map's region, by weight; null when the region has none.</summary>
    public string? SelectRandomTreasure()
    {
        var region = Definitions.GetMap(save.CurrentLevel).region;
        var candidates = Definitions.TREASURE_VALUES.Where(entry => entry.Value.Region == region).ToList();
        var draw = Chance.Range(0, candidates.Sum(entry => entry.Value.RandomWeight));
        foreach (var (id, treasure) in candidates)
        {
            if (draw < treasure.RandomWeight) return id;
            draw -= treasure.RandomWeight;
        }

        return null;
    }

    private void Open(string id, bool isFromHunt, Action? refused, Action<TransactionResult[], int> opened) =>
        Ledger.ExecuteTransactionAsync(id, buy: isFromHunt, consume: true, results =>
        {
            if (results is null)
            {
                refused?.Invoke();
                return;
            }

            var treasure = Definitions.TREASURE_VALUES[id];
            var coins = Chance.Range(treasure.MinCoins, treasure.MaxCoins);
            save.AddCoins(coins);
            LastOpened = id;
            opened(results, coins);
        });

    private void PutBack(TreasureSave treasure, int index)
    {
        // While the ledger was making up its mind, another hunt may have begun and another treasure may have taken the slot.
        treasure.HuntStarted = !AnyHuntStarted;
        if (save.Treasures[index] is null) save.Treasures[index] = treasure;
        else Store(treasure);
    }

    private void Store(TreasureSave treasure)
    {
        var free = Array.IndexOf(save.Treasures, null);
        if (free >= 0) save.Treasures[free] = treasure;
        else Log.Warning("No free slot for treasure " + treasure.TreasureType);
    }
}
