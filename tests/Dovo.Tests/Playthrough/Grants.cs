using System.Text.RegularExpressions;
using LootType = Dovo.Game.LootManager.LootType;

namespace Dovo.Tests;

/// <summary>
/// Watches, frame by frame, what the game gives a player, as the ledger and the game's own records tell it, and checks that
/// nothing a player owns grew past that. It reads what was given, never how the game works it out.
/// </summary>
public sealed partial class Grants
{
    private readonly RunningGame game;
    private readonly Dictionary<string, List<(double Amount, string Why)>> given = [];
    private DataManager? books;
    private Belongings? before;

    // What the records held at the last frame, so that a frame's news is what was added to them.
    private LootManager.UpgradeOption[] offers = [];
    private HashSet<string> claimed = [];
    private Dictionary<string, int> levels = [];
    private double coins;
    private int chests, records, lines, level, score;

    // The ledger's clock may run ahead and back again between two checks, and what grew meanwhile may have been stored.
    private double latest;

    public Grants(RunningGame game)
    {
        this.game = game;
        game.Host.Stepped += Watch;
    }

    /// <summary>Fails, naming each part that grew by more than was given since the last check.</summary>
    public void Check()
    {
        if (before is null || QuollMain.Current?.DataManager != books) return;

        var now = Belongings.Held(game);
        var overdrawn = string.Join('\n', now.Amounts.Select(part => Overdrawn(part.Key, part.Value)).OfType<string>());
        Assert.True(overdrawn == "", $"The player got more than the game gave:\n{overdrawn}");
        (before, latest) = (now, now.Now);
        given.Clear();
    }

    private string? Overdrawn(string part, double amount)
    {
        List<(double Amount, string Why)> reasons = [.. given.GetValueOrDefault(part) ?? []];
        if (OverTime(part) is > 0 and var grown) reasons.Add((grown, "over time"));

        var (was, allowed) = (Earlier(part), reasons.Sum(reason => reason.Amount));
        if (amount - was <= allowed + 1e-6) return null;

        var why = reasons.Count == 0 ? "" : $": {string.Join(", ", reasons.Select(reason => $"{reason.Amount} {reason.Why}"))}";
        return $"{part} went from {was} to {amount}, but the game gave {allowed}{why}";
    }

    [GeneratedRegex(@"^Wave conquered, score increased from -?\d+ by (\d+)$")]
    private static partial Regex ConqueredWave();

    private void Watch()
    {
        if (QuollMain.Current is not { IsReadyForSave: true } main) return;
        if (main.DataManager != books)
        {
            Begin(main.DataManager);
            return;
        }

        latest = Math.Max(latest, main.DataManager.LoadedData.Savedata.LastUpdateTime);
        WatchChests();
        WatchLedger();
        WatchTracks();
        WatchWaves();
        WatchCards();
    }

    /// <summary>A start brings back what the save held, and from there the count begins anew.</summary>
    private void Begin(DataManager started)
    {
        if (books is not null) books.OnInventoryItemAdded -= Gained;
        books = started;
        books.OnInventoryItemAdded += Gained;
        before = Belongings.Held(game);
        latest = before.Now;
        given.Clear();

        offers = [];
        claimed = Claimed();
        chests = ChestsTaken();
        records = books.LoadedData.LoggedTransactions.Count;
        lock (game.Host.Log.Lines) lines = game.Host.Log.Lines.Count;
        (level, score) = (game.Save.CurrentLevel, game.Save.Score);
        (levels, coins) = (new(game.Save.CardUpgradeLevel), game.Save.Currencies.GetValueOrDefault(CardManager.COIN_SAVINGS));
    }

    private void Gained(InventoryItem gain) => Give($"Item {gain.Type}", gain.Amount, "from the ledger");

    /// <summary>A chest gives one of the rewards that it offered.</summary>
    private void WatchChests()
    {
        if (SceneManager.Find("GameContext")?.Get<ContextHolder>()?.Context is GameContext { Upgrade.Options: { Count: > 0 } shown })
            offers = [.. shown.Select(option => option.Option)];

        var taken = ChestsTaken();
        foreach (var offer in taken > chests ? offers : [])
        {
            var part = offer.Type switch
            {
                LootType.Coins => "Coins",
                LootType.TreasureMap => $"Treasure {offer.treasureType}",
                _ => null,
            };
            if (part is not null) Give(part, offer.amount * (taken - chests), "from a chest");
        }

        chests = taken;
    }

    /// <summary>A treasure that the ledger opens holds coins besides its cards, and one bought by a hunt leaves its slot.</summary>
    private void WatchLedger()
    {
        var log = books!.LoadedData.LoggedTransactions;
        foreach (var record in log.Skip(Math.Min(records, log.Count)))
        {
            if (!record.IsConsume || !Definitions.TREASURE_VALUES.TryGetValue(record.TransactionId, out var treasure)) continue;

            Give("Coins", Math.Max(treasure.MinCoins, treasure.MaxCoins - 1), $"at most in {record.TransactionId}");
            if (record.IsBuy) Give($"Treasure {record.TransactionId}", -1, "taken by its hunt");
        }

        records = log.Count;
    }

    /// <summary>A reward track's entry gives, once claimed, the coins and castle slots that its table lists.</summary>
    private void WatchTracks()
    {
        var now = Claimed();
        foreach (var entry in now.Except(claimed))
        {
            var track = entry[0] == 'S' ? Definitions.SCORE_PROGRESSION_ITEMS : Definitions.CASTLE_PROGRESSION_ITEMS;
            foreach (var item in track.Where(item => $"{entry[0]}{item.Unlock}" == entry))
            {
                if (item.RewardType == RewardTypes.Coins) Give("Coins", item.Amount, "from a reward track");
                if (item.RewardType == RewardTypes.ExtraRoom) Give("Castle slots", item.Amount, "from a reward track");
            }
        }

        claimed = now;
    }

    /// <summary>A conquered wave gives the score that the game logs for it; leaving the tutorial sets the score of the first map.</summary>
    /// <remarks>A change to that log line shows up as score that nothing gave, not as a check that passes.</remarks>
    private void WatchWaves()
    {
        var log = game.Host.Log.Lines;
        lock (log)
        {
            foreach (var line in log.Skip(lines))
            {
                if (ConqueredWave().Match(line) is { Success: true } wave) Give("Score", int.Parse(wave.Groups[1].Value), "for a wave");
            }

            lines = log.Count;
        }

        var save = game.Save;
        if (level == 0 && save.CurrentLevel > 0) Give("Score", Math.Max(0, save.Score - score), "for reaching the first map");
        (level, score) = (save.CurrentLevel, save.Score);
    }

    /// <summary>A card that the player has seen starts at level 1, and each further level is bought with coins.</summary>
    private void WatchCards()
    {
        var save = game.Save;
        var purse = save.Currencies.GetValueOrDefault(CardManager.COIN_SAVINGS);
        foreach (var (card, level) in save.CardUpgradeLevel)
        {
            if (!levels.TryGetValue(card, out var was)) Give($"Card level {card}", 1, "for a card seen");
            else if (level > was && purse < coins) Give($"Card level {card}", 1, "bought with coins");
        }

        (levels, coins) = (new(save.CardUpgradeLevel), purse);
    }

    private void Give(string part, double amount, string why)
    {
        if (!given.TryGetValue(part, out var reasons)) given[part] = reasons = [];
        reasons.Add((amount, why));
    }

    private double Earlier(string part) => before!.Amounts.GetValueOrDefault(part);

    /// <summary>What an item that grows by itself may have gained in the time that the ledger's clock ran.</summary>
    private double OverTime(string part)
    {
        if (Definition(part)?.ChangeOverTime is not { Amount: > 0, Timer: > 0 } change) return 0;

        var since = latest - before!.Now;
        return since > 0 ? change.Amount * Math.Ceiling(since / change.Timer) : 0;
    }

    private TransactionDefinition? Definition(string part) =>
        part.StartsWith("Item ", StringComparison.Ordinal) ? books!.FindTransactionDefinition(part["Item ".Length..]) : null;

    private int ChestsTaken() => game.Save.Levels.Values.Sum(map => map.LootOpened);

    private HashSet<string> Claimed() =>
    [
        .. game.Save.CollectedScoreRewards.Keys.Select(unlock => $"S{unlock}"),
        .. game.Save.CollectedCastleRewards.Keys.Select(unlock => $"C{unlock}"),
    ];
}
