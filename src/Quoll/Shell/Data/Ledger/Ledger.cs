/*
 * Runs a purchase, a consumption or both as one inventory batch. Execute calls Buy and then
 * Consume, which either sets tagged items through SetTagged or hands out fixed results through
 * Grant; a false from any of them refuses the whole batch. Only an accepted batch reaches Record,
 * which appends to the shared log in data.LoggedTransactions. A record stays open to RollBack
 * until its Info holds text, which RandomRewards.Roll writes once rewards are drawn.
 */
namespace Quoll;

/// <summary>Executes transactions on one player's data: each changes the inventory whole or not at all, and is logged.</summary>
internal sealed class Ledger(DataModel data, LeagueManager leagues, InventoryItemAdded announceGain)
{
    public DataModel Data => data;
    public Inventory Inventory { get; } = new(data, announceGain);
    /// <summary>
    /// Taken from the save rather than the system clock, and used to stamp both the batch and its
    /// record.
    /// </summary>
    public double Now => data.Savedata.LastUpdateTime;

    /// <summary>The new log record, or none when the transaction was refused.</summary>
    public Transaction? Execute(TransactionDefinition definition, bool buy, bool consume, int amount)
    {
        // Buying comes first, so with both flags set the item is gained before it is spent; a
        // refused purchase skips the consumption.
        var accepted = Inventory.AllOrNothing(Now, batch =>
            (!buy || Buy(batch, definition, amount)) && (!consume || Consume(batch, definition, amount)));
        return accepted ? Record(definition, buy, consume, amount) : null;
    }

    /// <summary>Gives back what the newest unresolved record of an id spent, and takes the record out of the log.</summary>
    public void RollBack(string transactionId)
    {
        var record = data.LoggedTransactions.FindLast(logged => logged.TransactionId == transactionId && string.IsNullOrEmpty(logged.Info));
        if (record is null) return;

        var cost = data.GetTransactionDefinition(transactionId).Cost;
        // A purchase returns its price, any other record returns the item, both at the record's
        // own time. Without a cost type nothing is returned and only the record goes.
        if (!record.IsBuy) Inventory.Change(transactionId, 1, record.Timestamp);
        else if (cost.Type is not null) Inventory.Change(cost.Type, cost.Amount, record.Timestamp);

        data.LoggedTransactions.Remove(record);
        Log.Info($"Rolback of transaction {transactionId}");
    }

    /// <summary>Rolls back the draws whose rewards the backend never delivered.</summary>
    public void RollBackPendingDraws()
    {
        var pending = data.LoggedTransactions.FindAll(record =>
            record.IsConsume
            && data.ContainsTransactionDefinition(record.TransactionId)
            && data.GetTransactionDefinition(record.TransactionId).RandomResults is { Count: > 0 });
        // FindAll built a separate list, so the removals in RollBack do not disturb this loop. A
        // call that finds no open record for its id does nothing.
        for (var i = pending.Count - 1; i >= 0; i--) RollBack(pending[i].TransactionId);
    }

    /// <summary>The token item of the event announcement that ends last, whether or not it is still running.</summary>
    public string? GetActiveEventAnnouncementToken()
    {
        // An announcement without an entry in PastPromotions ends at 0, which the check below
        // treats as having no token.
        double EndOf(TransactionDefinition announcement) => data.Savedata.PastPromotions.GetValueOrDefault(announcement.TransactionId);

        var latest = data.GetTransactionDefinitionsWithProperty(PromotionManager.IS_EVENT_ANNOUNCEMENT).MaxBy(EndOf);
        if (latest is null || EndOf(latest) <= 0) return null;
        return latest.Properties.GetValueOrDefault(DataManager.ACTIVE_EVENT_ANNOUNCEMENT_TOKEN);
    }

    private static bool Buy(Inventory.Batch batch, TransactionDefinition definition, int amount)
    {
        // Widened before multiplying: 3 units at 1,000,000,000 cost 3,000,000,000, more than an
        // int holds.
        long price = definition.Properties.ContainsKey("LeagueResult") ? 0 : (long)amount * definition.Cost.Amount;
        if (definition.Cost.Type is { } currency && !batch.Change(currency, -price))
        {
            return Refuse($"Amount to small to buy item: {currency}");
        }

        return batch.Change(definition.TransactionId, amount) || Refuse($"Item reward failed: {definition.TransactionId}");
    }

    private bool Consume(Inventory.Batch batch, TransactionDefinition definition, int amount)
    {
        var id = definition.TransactionId;
        // ConsumeAll takes the whole stock but does not multiply the results: with 5 held and an
        // amount of 1, 5 are spent and the fixed results are granted once.
        long units = definition.Properties.ContainsKey("ConsumeAll") ? batch.AmountOf(id) : 1;
        if (!batch.Change(id, -units * amount)) return Refuse($"No item to consume: {id}");

        // A definition with both properties sets stock levels instead of granting its fixed
        // results, and the amount does not scale the value.
        if (definition.Properties.TryGetValue("ResultTag", out var tag) && definition.Properties.TryGetValue("ResultValue", out var value))
        {
            return SetTagged(batch, tag, int.Parse(value, CultureInfo.InvariantCulture)) || Refuse($"Applying ResultTag failed: {id}");
        }

        return definition.FixedResults().All(result => Grant(batch, result, amount)) || Refuse($"Item reward failed: {id}");
    }

    /// <summary>
    /// Brings each item with the tag to the value by changing it by the difference: for 5, a stock
    /// of 3 gains 2 and a stock of 8 loses 3. The first refused change ends the pass, and a tag
    /// without items succeeds.
    /// </summary>
    private bool SetTagged(Inventory.Batch batch, string tag, long value) => data.GetTransactionDefinitionsWithTag(tag).All(tagged =>
    {
        long missing = value - batch.AmountOf(tagged.TransactionId);
        return missing == 0 || batch.Change(tagged.TransactionId, missing);
    });

    /// <summary>
    /// The announcement token type is replaced by the token of the latest event. When that leaves
    /// no item, nothing is granted and the result still counts as a success, so the batch goes on.
    /// </summary>
    private bool Grant(Inventory.Batch batch, TransactionResult result, int units)
    {
        string? item = result.Type == DataManager.ACTIVE_EVENT_ANNOUNCEMENT_TOKEN ? GetActiveEventAnnouncementToken() : result.Type;
        return string.IsNullOrEmpty(item) || batch.Change(item, (long)units * result.Amount);
    }

    /// <summary>
    /// Returns false so that it can end an || chain: the reason is logged only when the step before
    /// it failed.
    /// </summary>
    private static bool Refuse(string reason)
    {
        Log.Error(reason);
        return false;
    }

    /// <summary>
    /// Called only after the batch was accepted. The save count is one ahead because the record
    /// goes out with the next save.
    /// </summary>
    private Transaction Record(TransactionDefinition definition, bool buy, bool consume, int amount)
    {
        var version = $"{Constants.Instance.GetInt(Constants.Type.TransactionsVersion)}|{definition.UserBucket}";
        var record = new Transaction(
            definition.TransactionId, Now, data.Savedata.SaveCount + 1, version, GetLeagueCampaignHashId(definition), buy, consume, amount);
        data.LoggedTransactions.Add(record);
        Tracking.TrackTransaction(definition.TransactionId, buy, consume, amount);
        return record;
    }

    /// <summary>
    /// Null means the definition has none of the league objective's scoring tags, or there is no
    /// objective; an empty text means it scores but no campaign hash is known.
    /// </summary>
    private string? GetLeagueCampaignHashId(TransactionDefinition definition)
    {
        var scores = leagues.GetLeagueObjectiveDefinition()?.scoreForTags.Keys.Any(definition.HasTag) ?? false;
        return scores ? leagues.CurrentCampaign?.campaignHashId ?? "" : null;
    }
}
