using Reward = Dovo.Screens.ProgressionContext.ProgressionEntryContext.ProgressionEntryRewardContext;

namespace Dovo.Screens;

/// <summary>A reward track. The score track leads to new maps; the castle track follows the toy points and makes the castle grow.</summary>
public sealed partial class ProgressionContext : UpdatedContext
{
    /// <summary>The height of an ordinary entry in the track's list.</summary>
    public const float SMALLENTRY = 88;

    /// <summary>The height of an entry with a map.</summary>
    public const float LONGENTRY = 176;

    public const float SPACE_BETWEEN = 32;

    // The fill runs a little past the middle of an entry, to show from under its marker.
    private const float FillOvershoot = 10;

    private readonly GameContext gameContext;
    private readonly IReadOnlyList<ScoreProgressionItem> items;
    private readonly string[] cards = [.. Definitions.Cards];
    private string? filledIn;

    public ProgressionContext(GameContext gameContext, IReadOnlyList<ScoreProgressionItem> items, UnlockType unlockType)
    {
        this.gameContext = gameContext;
        this.items = items;
        ContextUnlockType = unlockType;
        FillItems();
    }

    public delegate void CastleChanged();

    /// <summary>A claim or the demolition has changed the castle.</summary>
    public event CastleChanged? OnCastleChanged;

    public enum UnlockType
    {
        GLOBALSCORE,
        TOYPOINTS,
    }

    public UnlockType ContextUnlockType { get; }
    public bool IsScoreTrack => ContextUnlockType == UnlockType.GLOBALSCORE;
    public Collection<ProgressionEntryContext> ProgressionEntries { get; } = [];

    /// <summary>The filled share of the bar: below 0 before the first entry and above 1 after the last.</summary>
    public float FillAmount { get; private set => Set(ref field, value); }

    /// <summary>The player's score or toy points.</summary>
    public int UnlockedLoot { get; private set => Set(ref field, value); }

    public bool HasRewardToClaim => ProgressionEntries.Find(static entry => entry.CanBeClaimed) is not null;

    private DovoSave Save => gameContext.Model.SaveData;
    private Dictionary<int, bool> Collected => IsScoreTrack ? Save.CollectedScoreRewards : Save.CollectedCastleRewards;
    private static string? Language => PhraseLocalization.Instance?.CurrentLanguage;

    /// <summary>Lists the entries. The score track shows nothing beyond the next map.</summary>
    public void FillItems()
    {
        filledIn = Language;
        ProgressionEntries.Clear();
        foreach (var group in items.GroupBy(item => item.Unlock).OrderBy(group => group.Key))
        {
            var entry = new ProgressionEntryContext(this, group.Key, [.. group.Select(item => new Reward(item))]);
            ProgressionEntries.Add(entry);
            if (IsScoreTrack && entry.LongEntry && ProgressionEntries.Count > 1 && !Collected.ContainsKey(entry.Unlock)) break;
        }
    }

    public void OnAfterMapUnlock() => FillItems();

    public override void Update(float elapsed)
    {
        // The entries hold the names of their maps.
        if (filledIn != Language) FillItems();
        UnlockedLoot = IsScoreTrack ? Save.Score : CountToyPoints();

        var nextMap = 1;
        foreach (var entry in ProgressionEntries)
        {
            entry.Completed = Collected.ContainsKey(entry.Unlock);
            if (entry.Completed && entry.LongEntry) nextMap++;
        }

        foreach (var entry in ProgressionEntries)
        {
            entry.CanBeClaimed = !entry.Completed && UnlockedLoot >= entry.Unlock && (entry.Map is null || entry.Map == nextMap);
            entry.Missing = Math.Max(0, entry.Unlock - UnlockedLoot);
        }

        CalculateFillAmount();
    }

    /// <summary>The bar reaches the middle of the last entry passed, and goes on by the share of the way to the next.</summary>
    public void CalculateFillAmount()
    {
        ProgressionEntryContext? last = null, next = null;
        var passed = -SPACE_BETWEEN;
        var length = Math.Max(0, ProgressionEntries.Count - 2) * SPACE_BETWEEN;
        foreach (var entry in ProgressionEntries)
        {
            length += entry.Height;
            if (entry.Unlock < UnlockedLoot)
            {
                passed += entry.Height + SPACE_BETWEEN;
                last = entry;
            }
            else
            {
                next ??= entry;
            }
        }

        if (last is not null && next is not null)
            passed += last.Height * (Maths.InverseLerp(last.Unlock, next.Unlock, UnlockedLoot) - 0.5f);
        FillAmount = length > 0 ? (passed + FillOvershoot) / length : 0;
    }

    public void ClaimReward(ProgressionEntryContext entry)
    {
        if (!entry.CanBeClaimed || Collected.ContainsKey(entry.Unlock)) return;

        // A map counts as collected once it is played, so that closing its popup loses nothing.
        if (!(IsScoreTrack && entry is { LongEntry: true, Rewards.Count: 1 })) Collected[entry.Unlock] = true;

        // Cards and treasures are the ledger's to give.
        var ledger = QuollMain.Instance.DataManager;
        if (ledger.ContainsTransactionDefinition(IdOf(entry))) ledger.ExecuteTransaction(IdOf(entry), buy: false, consume: true);
        foreach (var reward in entry.Rewards) Grant(reward, entry);
        AnnounceCardsAndCoins(entry);
    }

    public void OpenCastleDemolishPopup() => ConfirmationPopupContext.Ask(gameContext, "DemolishConfirmationTitle", DemolishCastle);

    /// <summary>Takes away every slot and room. What was unlocked stays, so the castle can be built again in another shape.</summary>
    public void DemolishCastle()
    {
        Save.Castle.Rooms = [];
        OnCastleChanged?.Invoke();
        Close();
    }

    public void Close() => gameContext.Screens.CloseTop();

    public void OpenToyScoreCurrencyPopup() => gameContext.CurrencyDescription.Open(CurrencyDescriptionContext.Currency.TOYSCORE);

    public void OpenScoreCurrencyPopup() => gameContext.CurrencyDescription.Open(CurrencyDescriptionContext.Currency.SCORE);

    /// <summary>Names an entry's transaction and its analytics event.</summary>
    internal string IdOf(ProgressionEntryContext entry) => $"{(IsScoreTrack ? "ScoreProgression" : "CastleProgression")}{entry.Unlock}";

    private int CountToyPoints()
    {
        var points = 0;
        foreach (var card in cards) points += gameContext.Model.CardManager.GetCurrentCardLevel(card);
        return points;
    }

    /// <summary>Shows an entry's cards and coins in one burst, the coins beneath the toy, so that the one cannot hide the other.</summary>
    private void AnnounceCardsAndCoins(ProgressionEntryContext entry)
    {
        var coins = entry.Rewards.Where(reward => reward.Item.RewardType == RewardTypes.Coins).Sum(reward => reward.Item.Amount);
        var coinText = coins > 0 ? $"+{coins}<sprite name=IconCoins>" : null;
        if (entry.Rewards.FirstOrDefault(reward => reward.Item.RewardType == RewardTypes.Card) is not { } card)
        {
            if (coinText is not null) gameContext.GlobalRewardEffect.QueueItem(null, coinText);
            return;
        }

        var count = $"<align=right><voffset=-2em>x{card.Item.Amount}</voffset></align>";
        gameContext.GlobalRewardEffect.QueueItem(card.Icon, coinText is null ? count : $"{count}<br><size=60%><voffset=-3em>{coinText}</voffset></size>");
    }

    private void Grant(Reward reward, ProgressionEntryContext entry)
    {
        var item = reward.Item;
        switch (item.RewardType)
        {
            case RewardTypes.Coins:
                Save.AddCoins(item.Amount);
                break;
            case RewardTypes.Treasure:
                gameContext.Model.TreasureManager.OpenTreasure(item.Name, gameContext.OnTreasurereward, isFromHunt: false);
                break;
            case RewardTypes.Map:
                gameContext.UnlockMap.Open(item.Amount, entry.Unlock);
                break;
            case RewardTypes.ExtraRoom:
                Save.Castle.UnlockedRooms += item.Amount;
                OnCastleChanged?.Invoke();
                break;
            case RewardTypes.Room:
                Save.Castle.UnlockedRoomTypes.Add(CastleSave.ProgressionStringToType(item.Name));
                gameContext.GlobalRewardEffect.QueueItem(reward.Icon, null);
                break;
        }
    }
}
