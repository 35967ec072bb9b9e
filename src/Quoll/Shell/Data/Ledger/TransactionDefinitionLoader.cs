namespace Quoll;

/// <summary>Reads the app's transaction definitions, one resource for each user bucket.</summary>
public static class TransactionDefinitionLoader
{
    /// <param name="onFallback">Told why definitions that the settings name gave way to those that the app was built with.</param>
    /// <exception cref="InvalidDataException">The app's own definitions are missing or malformed; the message names them.</exception>
    public static Dictionary<string, Dictionary<string, TransactionDefinition>> LoadTransactionDefinitions(
        Action<string>? onFallback = null)
    {
        var constants = Constants.Instance;
        var buckets = new Dictionary<string, Dictionary<string, TransactionDefinition>>();
        var ownBuckets = BucketsOf(constants.GetShipped);
        foreach (var bucket in BucketsOf(constants.Get))
        {
            try
            {
                buckets[bucket] = LoadBucket(bucket, onFallback);
            }
            catch (InvalidDataException e) when (!ownBuckets.Contains(bucket))
            {
                // A variant that only the settings know of can be done without: its players get the default definitions.
                Log.Warning($"{e.Message} The bucket is left out.");
                onFallback?.Invoke(e.Message);
            }
        }

        return buckets;
    }

    /// <summary>Reads the app's own definitions once and forgets them, on any thread, so that their first load is quick.</summary>
    public static void Prepare()
    {
        foreach (var path in Resources.ListFiles("Transactions"))
        {
            if (Resources.ReadFile(path) is { } json) _ = JsonConvert.DeserializeObject<Dictionary<string, TransactionDefinition>>(json);
        }
    }

    private static string[] BucketsOf(Func<Constants.Type, string?> constant)
    {
        string[] userBuckets = (constant(Constants.Type.AvailableUserBucketDefinitions) ?? "")
            .Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        return [.. userBuckets.Prepend(TransactionDefinition.DEFAULT_BUCKET).Distinct()];
    }

    private static Dictionary<string, TransactionDefinition> LoadBucket(string bucket, Action<string>? onFallback)
    {
        var constants = Constants.Instance;
        var (path, own) = (PathOf(bucket, constants.Get), PathOf(bucket, constants.GetShipped));
        try
        {
            return Read(path, bucket);
        }
        catch (InvalidDataException e) when (path != own)
        {
            Log.Warning($"{e.Message} The definitions '{own}' take their place.");
            onFallback?.Invoke(e.Message);
            return Read(own, bucket);
        }
    }

    private static Dictionary<string, TransactionDefinition> Read(string path, string bucket)
    {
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

    private static string PathOf(string bucket, Func<Constants.Type, string?> constant)
    {
        string? version = bucket == TransactionDefinition.DEFAULT_BUCKET ? constant(Constants.Type.TransactionsVersion) : bucket;
        var path = (constant(Constants.Type.FallbackTransactions) ?? "").Replace("[VERSION]", version);
        return path is [.., >= '0' and <= '9'] ? path : path + "1";
    }
}
