namespace Quoll;

/// <summary>Reads the app's transaction definitions, one resource for each user bucket.</summary>
public static class TransactionDefinitionLoader
{
    /// <exception cref="InvalidDataException">A bucket's resource is missing or malformed; the message names it.</exception>
    public static Dictionary<string, Dictionary<string, TransactionDefinition>> LoadTransactionDefinitions()
    {
        string[] userBuckets = (Constants.Instance.Get(Constants.Type.AvailableUserBucketDefinitions) ?? "")
            .Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        return userBuckets.Prepend(TransactionDefinition.DEFAULT_BUCKET).Distinct().ToDictionary(bucket => bucket, LoadBucket);
    }

    private static Dictionary<string, TransactionDefinition> LoadBucket(string bucket)
    {
        var path = PathOf(bucket);
        var json = Resources.LoadText(path) ?? throw new InvalidDataException($"The transaction definitions '{path}' are missing.");
        try
        {
            var definitions = JsonConvert.DeserializeObject<Dictionary<string, TransactionDefinition>>(json)
                ?? throw new InvalidDataException("There are none.");
            return CampaignTransactionDefinitionManager.CreateTransactionDefinitions(definitions, bucket);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            throw new InvalidDataException($"The transaction definitions '{path}' are malformed: {e.Message}", e);
        }
    }

    private static string PathOf(string bucket)
    {
        var constants = Constants.Instance;
        string? version = bucket == TransactionDefinition.DEFAULT_BUCKET ? constants.Get(Constants.Type.TransactionsVersion) : bucket;
        var path = (constants.Get(Constants.Type.FallbackTransactions) ?? "").Replace("[VERSION]", version);
        return path is [.., >= '0' and <= '9'] ? path : path + "1";
    }
}
