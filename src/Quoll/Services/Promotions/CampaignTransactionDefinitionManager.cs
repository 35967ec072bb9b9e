using System.Runtime.CompilerServices;

namespace Quoll.Services;

/// <summary>Hands the ledger the definitions of the newest active campaign, and completes definitions from any source.</summary>
public static class CampaignTransactionDefinitionManager
{
    // The ledger asks every frame, so each campaign's definitions are completed only once.
    private static readonly ConditionalWeakTable<VynCampaign, Dictionary<string, TransactionDefinition>> Completed = [];

    public static VynCampaign? CheckForTransactionCampaign() =>
        QuollMain.Current?.VynManager.Campaigns is { } campaigns ? GetActiveTransactionCampaign(campaigns) : null;

    public static VynCampaign? GetActiveTransactionCampaign(List<VynCampaign> campaigns)
    {
        // Every reading of an item's amount comes through here, so this neither allocates nor reorders the list.
        VynCampaign? newest = null;
        foreach (var campaign in campaigns)
        {
            if (!campaign.IsTransactionDefinition || !campaign.IsActive) continue;
            if (newest is null || campaign.startTime > newest.startTime) newest = campaign;
        }

        return newest;
    }

    public static Dictionary<string, TransactionDefinition>? GetActiveTransactionDefinitions() =>
        CheckForTransactionCampaign() is { transactionData.transactions: not null } campaign
        && !string.IsNullOrWhiteSpace(campaign.campaignHashId)
            ? Completed.GetOrAdd(campaign, Complete)
            : null;

    public static TransactionDefinition? GetTransactionDefinition(string transactionId) =>
        GetActiveTransactionDefinitions()?.GetValueOrDefault(transactionId);

    public static bool ContainsTransactionDefinition(string transactionId) => GetTransactionDefinition(transactionId) is not null;

    /// <summary>Gives each definition its id and bucket and turns its weights into shares, in place.</summary>
    /// <exception cref="InvalidDataException">A definition is empty, or one of its draws has nothing to draw from.</exception>
    public static Dictionary<string, TransactionDefinition> CreateTransactionDefinitions(
        Dictionary<string, TransactionDefinition> definitions, string? userBucket)
    {
        foreach (var (id, definition) in definitions)
        {
            if (definition is null) throw new InvalidDataException($"The definition '{id}' is empty.");

            definition.TransactionId = id;
            definition.UserBucket = string.IsNullOrWhiteSpace(userBucket) ? TransactionDefinition.DEFAULT_BUCKET : userBucket;
            definition.RandomResults?.ForEach(draw => Normalize(draw, id));
        }

        return new(definitions);
    }

    private static Dictionary<string, TransactionDefinition> Complete(VynCampaign campaign) =>
        CreateTransactionDefinitions(campaign.transactionData?.transactions ?? [], $"VynCampaign#{campaign.campaignHashId}");

    private static void Normalize(TransactionRandomResult draw, string id)
    {
        if (draw.Chances is { Count: > 0 } chances)
        {
            var total = chances.Sum(entry => entry.Chance);
            foreach (var entry in chances) entry.NormalizedChance = Share(entry.Chance, total, chances.Count);
        }
        else if (draw.Tags is { } tags)
        {
            var total = tags.Values.Sum();
            draw.Tags = tags.ToDictionary(tag => tag.Key, tag => Share(tag.Value, total, tags.Count));
        }
        else
        {
            throw new InvalidDataException($"A random result of '{id}' has neither chances nor tags.");
        }
    }

    private static float Share(float weight, float total, int count) => total > 0 ? weight / total : 1f / count;
}
