namespace Quoll.Services;

/// <summary>The one entry to analytics. Every report goes to every provider, and no provider's fault reaches the caller.</summary>
public sealed class Tracking
{
    private static readonly PerStart<Tracking> Current = new(() => new());

    private readonly List<TrackingProvider> TrackingProviders = [];
    private readonly FirstDaySteps firstDay = new();
    private string? currentReferrer;

    private Tracking()
    {
    }

    private static string referrer => Current.Value.currentReferrer ?? "None";

    public static void AddTrackingProvider(TrackingProvider provider) => Current.Value.TrackingProviders.Add(provider);

    public static void SetNewReferrer(string? productOrPromo) => Current.Value.currentReferrer = productOrPromo;

    public static void SetUserId(string userId) => FanOut(provider => provider.SetUserId(userId));

    public static void SetUserProperty(string key, string v) => FanOut(provider => provider.SetUserProperty(key, v));

    public static void TrackException(string msg, Exception? e) => FanOut(provider => provider.TrackException(msg, e));

    public static void TrackEvent(string eventId) => FanOut(eventId, static (provider, eventId) => provider.TrackEvent(eventId));

    public static void TrackEvent(string eventId, Dictionary<string, object> parameters) =>
        FanOut(provider => provider.TrackEvent(eventId, parameters));

    public static void TrackLinearProgress(string lastStep) => FanOut(provider => provider.TrackLinearProgress(lastStep));

    public static void TrackTransaction(string transactionId, bool buy, bool consume, int amount) =>
        FanOut(provider => provider.TrackTransaction(transactionId, buy, consume, amount));

    /// <summary>Reports the dollars that an ad has earned, when they reach the remote threshold.</summary>
    public static void TrackAdRevenueTransaction(float adRevenue)
    {
        var cents = (int)MathF.Round(adRevenue * 100);
        if (cents < Constants.Instance.GetRemoteLong("AdRevenueTransactionCentThreshold", newUser: true, sendEvent: false)) return;
        FanOut(provider => provider.TrackAdRevenueTransaction(cents));
    }

    public static void TrackRewardedVideo(string placement)
    {
        FanOut(provider => provider.TrackRewardedVideo(placement));
        var videos = RevenueEstimate.CountVideo();
        Activation.Reach(ActivationComponent.VideoWatched);
        if (videos >= 10) Activation.Reach(ActivationComponent.TenVideosWatched);
    }

    public static void TrackOpenedStore() => FanOut(provider => provider.TrackOpenedStore(referrer));

    public static void TrackClickIAPButton(string transactionId) =>
        FanOut(provider => provider.TrackClickIAPButton(transactionId, referrer));

    public static void TrackPurchaseFlowFinished(bool success) => FanOut(provider => provider.TrackPurchaseFlowFinished(success, referrer));

    public static void TrackPurchaseValidationDone(bool success, string transactionId, string currency, int valueInCent)
    {
        FanOut(provider => provider.TrackPurchaseValidationDone(success, transactionId, currency, valueInCent, referrer));
        if (success) TrackEvent("purchase_validated", new() { ["currency"] = currency, ["revenue"] = valueInCent * 0.01 });
        RevenueEstimate.CountPurchase(transactionId);
    }

    public static void TrackTutorialCompleted() => Activation.Reach(ActivationComponent.TutorialCompleted);

    public static void SendNextTenCentRevenue()
    {
        if (RevenueEstimate.TakeUnit()) TrackEvent("TenCentRevenue");
    }

    /// <summary>Called every frame of the running game with the save's time.</summary>
    public static void UpdateFirstAndUniqueDayTracking(double lastUpdateTime)
    {
        Current.Value.firstDay.Update();
        Activation.CountDay((int)(lastUpdateTime / TimeSpan.SecondsPerDay));
    }

    internal static void FanOut(Action<TrackingProvider> report) => FanOut(report, static (provider, report) => report(provider));

    // What is reported comes apart from how, so that a report made in the middle of play need not capture it in a new closure.
    private static void FanOut<T>(T what, Action<TrackingProvider, T> report)
    {
        // A provider may register another while it reports. That one hears the next report, and this walk does not trip over it.
        var providers = Current.Value.TrackingProviders;
        for (int i = 0, count = providers.Count; i < count; i++)
        {
            try
            {
                report(providers[i], what);
            }
            catch (Exception exception)
            {
                LogFailure(exception);
            }
        }
    }

    internal static void Guard(Action call)
    {
        try
        {
            call();
        }
        catch (Exception exception)
        {
            LogFailure(exception);
        }
    }

    private static void LogFailure(Exception exception) => Log.Error($"Tracking Error: {MessageOf(exception)}");

    // A message is the exception's own code, and can throw in its turn.
    private static string MessageOf(Exception exception)
    {
        try
        {
            return exception.Message;
        }
        catch (Exception)
        {
            return exception.GetType().Name;
        }
    }
}
