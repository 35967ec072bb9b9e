namespace Quoll;

/// <summary>The economy's one primitive: an item, what buying it costs and what consuming it gives.</summary>
public sealed class TransactionDefinition
{
    public const string DEFAULT_BUCKET = "Default";

    /// <summary>The id of the definition and the name of its item.</summary>
    public string TransactionId { get; set; } = "";

    public string UserBucket { get; set; } = DEFAULT_BUCKET;

    [JsonProperty(NullValueHandling = NullValueHandling.Ignore)]
    public TransactionCost Cost { get; set; } = new();

    /// <summary>Gained for each consumed unit. When set, it takes the place of the first of <see cref="Results"/>.</summary>
    public TransactionResult? Result { get; set; }

    public List<TransactionResult>? Results { get; set; }

    /// <summary>One draw each, when the item is consumed asynchronously.</summary>
    public List<TransactionRandomResult>? RandomResults { get; set; }

    public TransactionChangeOverTime? ChangeOverTime { get; set; }
    public List<string>? Tags { get; set; }

    [JsonProperty(NullValueHandling = NullValueHandling.Ignore)]
    public Dictionary<string, string> Properties { get; set; } = [];

    public bool HasTag(string tag) => Tags?.Contains(tag) ?? false;

    /// <summary>What consuming one unit gives for certain, in the order in which it is granted.</summary>
    public IEnumerable<TransactionResult> FixedResults()
    {
        // Authored lists may hold an empty entry, which ends them.
        var listed = (Results ?? []).Skip(Result is null ? 0 : 1).TakeWhile(result => result is not null);
        return Result is null ? listed : listed.Prepend(Result);
    }
}

/// <summary>What one unit of an item costs, and how many of the item a player starts with.</summary>
public sealed class TransactionCost : InventoryItem
{
    public TransactionCost() => Amount = 1;

    /// <summary>The item that is paid with; none when buying is free.</summary>
    public new string? Type { get; set; }

    public int StartAmount { get; set; }
}

/// <summary>An item that is gained, and how many of it.</summary>
public class TransactionResult : InventoryItem
{
    public new string Type
    {
        get => base.Type;
        set => base.Type = value;
    }
}

/// <summary>A draw: among <see cref="Chances"/> when there are any, otherwise among the items of a weighted tag.</summary>
public sealed class TransactionRandomResult : TransactionResult
{
    public Dictionary<string, float>? Tags { get; set; }
    public List<TransactionRandomResultEntry>? Chances { get; set; }
}

/// <summary>One possible outcome of a draw.</summary>
public sealed class TransactionRandomResultEntry : TransactionResult
{
    /// <summary>This outcome's share of its draw, worked out when the definitions are loaded.</summary>
    public float NormalizedChance { get; set; }

    public float Chance { get; set; }
}

/// <summary>An item changes by <see cref="Amount"/> every <see cref="Timer"/> seconds, within its bounds.</summary>
public sealed class TransactionChangeOverTime
{
    public int Amount { get; set; }
    public int Timer { get; set; }
    public int Min { get; set; }
    public int Max { get; set; } = int.MaxValue;
}
