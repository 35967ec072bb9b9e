namespace Quoll;

/// <summary>A player's loaded data, and the transaction definitions that apply to that player.</summary>
public sealed class DataModel
{
    private Dictionary<string, Dictionary<string, TransactionDefinition>> allAvailableTransactions = [];

    /// <summary>The player's identity; none until the backend has answered.</summary>
    public IdentData? Base { get; set; }

    /// <summary>The inventory, by item name.</summary>
    public Dictionary<string, InventoryItem> Items
    {
        get;
        set
        {
            foreach (var (name, item) in value) item.Type = name;
            field = value;
        }
    } = [];

    /// <summary>The transactions that no cloud save has validated yet, oldest first.</summary>
    public List<Transaction> LoggedTransactions { get; set; } = [];

    public List<Transaction> TransactionsFromServer { get; set; } = [];

    /// <summary>The save container: a <see cref="CoreData{GameDataType}"/> over the game's save record.</summary>
    public required SerializedSaveType Savedata { get; set; }

    public bool TransactionsReady => allAvailableTransactions.ContainsKey(TransactionDefinition.DEFAULT_BUCKET);

    private Dictionary<string, TransactionDefinition> DefaultBucket => allAvailableTransactions[TransactionDefinition.DEFAULT_BUCKET];

    public void SetTransactionDefinitions(Dictionary<string, Dictionary<string, TransactionDefinition>> buckets) =>
        allAvailableTransactions = buckets;

    /// <summary>A user bucket only varies definitions, so an id that it alone holds does not count.</summary>
    public bool ContainsTransactionDefinition(string transactionId) =>
        DefaultBucket.ContainsKey(transactionId) || CampaignTransactionDefinitionManager.ContainsTransactionDefinition(transactionId);

    /// <summary>The active campaign's definition, else that of the player's bucket, else the default one.</summary>
    /// <exception cref="KeyNotFoundException">Nothing defines the id.</exception>
    public TransactionDefinition GetTransactionDefinition(string transactionId) =>
        CampaignTransactionDefinitionManager.GetTransactionDefinition(transactionId)
        ?? VariantOf(transactionId)
        ?? DefaultBucket.GetValueOrDefault(transactionId)
        ?? throw new KeyNotFoundException($"There is no transaction definition '{transactionId}'.");

    public Dictionary<string, TransactionDefinition> GetMergedDefinitions() => MergeTransactionDefinitions(
        DefaultBucket.ToDictionary(entry => entry.Key, entry => VariantOf(entry.Key) ?? entry.Value),
        CampaignTransactionDefinitionManager.GetActiveTransactionDefinitions());

    /// <summary>New definitions replace old ones in place; new ids are appended.</summary>
    public static Dictionary<string, TransactionDefinition> MergeTransactionDefinitions(
        Dictionary<string, TransactionDefinition>? oldDefinitions, Dictionary<string, TransactionDefinition>? newDefinitions)
    {
        if (oldDefinitions is null || newDefinitions is null) return oldDefinitions ?? newDefinitions ?? [];

        var merged = new Dictionary<string, TransactionDefinition>(oldDefinitions);
        foreach (var (id, definition) in newDefinitions) merged[id] = definition;
        return merged;
    }

    public TransactionDefinition[] GetTransactionDefinitionsWithProperty(string property) =>
        DefinitionsWhere(definition => definition.Properties.ContainsKey(property));

    public TransactionDefinition[] GetTransactionDefinitionsWithTag(string tag) => DefinitionsWhere(definition => definition.HasTag(tag));

    public TransactionDefinition[] GetTransactionDefinitionsWithTags(IReadOnlyList<string> tags) =>
        DefinitionsWhere(definition => tags.Any(definition.HasTag));

    private TransactionDefinition[] DefinitionsWhere(Func<TransactionDefinition, bool> matches) =>
        [.. GetMergedDefinitions().Values.Where(matches)];

    private TransactionDefinition? VariantOf(string transactionId) =>
        Base?.UserBucket is { } name && allAvailableTransactions.TryGetValue(name, out var bucket)
            ? bucket.GetValueOrDefault(transactionId)
            : null;
}
