namespace Quoll.Network;

/// <summary>The last campaign answer that could be read, kept on disk as the service sent it. The work is spread over frames.</summary>
internal static class CampaignCache
{
    private const string LOCAL_CAMPAIGNS = "campaigns.dat";

    private static readonly FilePair Pair = new(LOCAL_CAMPAIGNS);

    /// <summary>A task that answers with the cached text; none when it is missing or damaged.</summary>
    public static IEnumerator<Wait> loadLocalCampaigns(Action<string?> callback)
    {
        string? packed = Load(Pair.ReadVerified);
        yield return Wait.NextFrame;

        string? text = packed is null ? null : Load(() => SerializationHelper.Unzip(packed));
        if (text is not null) Log.Info("Vyn campaign data loaded from filesystem");
        callback(text);
    }

    public static IEnumerator<Wait> saveLocalCampaigns(string text)
    {
        var packed = "";
        yield return Wait.For(SerializationHelper.Zip(text, result => packed = result));
        yield return Wait.NextFrame;

        try
        {
            Pair.Write(packed);
            Log.Info("Vyn campaign data saved to filesystem");
        }
        catch (Exception exception) when (Files.IsFailure(exception))
        {
            Log.Warning($"Local file ${Files.PathOf(Pair.Name)} save error: {exception.Message}");
        }
    }

    private static string? Load(Func<string?> step)
    {
        try
        {
            return step() ?? throw new InvalidDataException("It is missing, or does not match its hash.");
        }
        catch (Exception exception) when (exception is FormatException or InvalidDataException || Files.IsFailure(exception))
        {
            Log.Warning($"Local file ${Files.PathOf(Pair.Name)} load error: {exception.Message}");
            return null;
        }
    }
}
