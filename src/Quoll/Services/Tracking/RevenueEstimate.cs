namespace Quoll.Services;

/// <summary>Estimates revenue in units of ten cents, which wait in the preferences until they are reported.</summary>
internal static class RevenueEstimate
{
    private const string UnitsKey = "TenCentRevenue";
    private const string VideosKey = "AdsPlayed";

    /// <summary>Returns the number of videos that now count towards the next unit.</summary>
    public static int CountVideo()
    {
        var dollarsPerThousand = Constants.Instance.GetRemoteDouble("CPM", newUser: true, sendEvent: false);
        var needed = dollarsPerThousand == 0 ? 100 : (int)Math.Ceiling(0.1 / (dollarsPerThousand / 1000));
        var videos = Preferences.GetInt(VideosKey) + 1;
        if (videos >= needed)
        {
            AddUnits(1);
            videos -= needed;
        }

        Preferences.SetInt(VideosKey, videos);
        return videos;
    }

    public static void CountPurchase(string transactionId)
    {
        if (QuollMain.Instance.DataManager.FindTransactionDefinition(transactionId)?.Cost is { Type: "RLM", Amount: < 0 } cost)
        {
            AddUnits(cost.Amount / -20);
        }
        else
        {
            Log.Warning("No RLM cost in IAP transaction!");
        }
    }

    public static bool TakeUnit()
    {
        var any = Preferences.GetInt(UnitsKey) > 0;
        if (any) AddUnits(-1);
        return any;
    }

    private static void AddUnits(int units) => Preferences.SetInt(UnitsKey, Preferences.GetInt(UnitsKey) + units);
}
