namespace Quoll;

/// <summary>One executed transaction in the save's log, waiting for the backend to validate it.</summary>
public sealed class Transaction
{
    private const int BuyFlag = 1;
    private const int ConsumeFlag = 2;

    public Transaction()
    {
    }

    public Transaction(
        string transactionId, double timestamp, long saveCount, string version, string? leagueCampaignHashId,
        bool buy, bool consume, int amount)
    {
        TransactionId = transactionId;
        Timestamp = timestamp;
        SaveCount = saveCount;
        DefinitionVersion = version;
        LeagueCampaignHashId = leagueCampaignHashId;
        Amount = amount;
        Flags = (buy ? BuyFlag : 0) | (consume ? ConsumeFlag : 0);
    }

    public string TransactionId { get; set; } = "";
    public double Timestamp { get; set; }

    /// <summary>The number of the cloud save that carries this record.</summary>
    public long SaveCount { get; set; }

    public string? DefinitionVersion { get; set; }
    public string? LeagueCampaignHashId { get; set; }

    /// <summary>The rewards that were drawn, as "item:amount|item:amount", or a store's purchase record.</summary>
    public string? Info { get; set; }

    public int Amount { get; set; } = 1;
    public int Flags { get; set; }

    public bool IsBuy => (Flags & BuyFlag) != 0;
    public bool IsConsume => (Flags & ConsumeFlag) != 0;

    public override string ToString() =>
        FormattableString.Invariant($"{TransactionId}-{Amount}-{Timestamp:G15}-{SaveCount}-{DefinitionVersion}-{Flags}-{Info}");

    internal Transaction Copy() => (Transaction)MemberwiseClone();
}
