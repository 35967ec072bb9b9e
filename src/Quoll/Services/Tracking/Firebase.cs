/*
 * Adapts the base class's reports to the analytics service: names and messages are cut, money is
 * sent in whole units, and Send converts parameter values to the types it lets through. Apart from
 * that, the static CheckDependencies runs the start check and leaves its outcome in Dependencies,
 * where the three static flags read it.
 */
namespace Quoll.Services;

/// <summary>Reports to the analytics service, within its limits on names and values, and checks at the start that it can run.</summary>
public sealed class Firebase : EventTrackingProvider
{
    private const int LongestEventId = 40;
    private const int LongestMessage = 99;

    private static readonly PerStart<Check> Dependencies = new(() => new());

    private readonly IAnalytics service;

    public Firebase(IAnalytics service)
    {
        this.service = service;
        Tracking.Guard(() => service.SetUserProperty("SystemLanguage", LocaHelper.Get2LetterISOCodeFromSystemLanguage()));
    }

    public static bool FirebaseReady => Dependencies.Value.Ready;
    public static bool FirebaseFailed => Dependencies.Value.Failed;
    /// <summary>
    /// True from the start until a check has finished, since both flags begin as false.
    /// </summary>
    public static bool FirebaseDependenciesLoading => !FirebaseReady && !FirebaseFailed;

    /// <summary>Calls back exactly once, whether or not the check succeeded, possibly from another thread.</summary>
    public static void CheckDependencies(Action callback)
    {
        // Held in a local, so that a late answer is written to the state this check began with,
        // whatever Dependencies returns by then.
        var check = Dependencies.Value;
        try
        {
            QuollMain.Instance.Services.Analytics.CheckDependencies(status =>
            {
                if (status == 0) Log.Info("Firebase dependencies available!");
                else Log.Error($"Could not resolve all Firebase dependencies: {status}");
                Finish(available: status == 0);
            });
        }
        catch (Exception exception)
        {
            // Covers a check that cannot even be started; it then counts as failed and the caller
            // still hears back.
            Log.Error($"Exception while checking dependencies {exception}");
            Finish(available: false);
        }

        // The flags are set before the callback, so that code run from it already sees the
        // outcome.
        void Finish(bool available)
        {
            (check.Ready, check.Failed) = (available, !available);
            callback();
        }
    }

    public override void SetUserId(string id) => service.SetUserId(id);

    public override void SetUserProperty(string key, string v) => service.SetUserProperty(key, v);

    public override void TrackException(string msg, Exception? e) => Send("exception", new() { ["content"] = Cut(msg, LongestMessage) });

    /// <summary>
    /// An id of 45 characters loses its last 5, so ids that differ only after the 40th would be
    /// counted as one event.
    /// </summary>
    public override void TrackEvent(string eventId) => Send(capEventId(eventId));

    public override void TrackEvent(string eventId, Dictionary<string, object> parameters) => Send(capEventId(eventId), parameters);

    /// <summary>
    /// Kept as a user property as well as an event, so the property holds the latest step.
    /// </summary>
    public override void TrackLinearProgress(string lastStep)
    {
        SetUserProperty("GameProgress", lastStep);
        base.TrackLinearProgress(lastStep);
    }

    /// <summary>
    /// Cents become dollars, so 250 is sent as 2.5. The new Guid gives each report its own
    /// transaction id.
    /// </summary>
    public override void TrackAdRevenueTransaction(int cents) =>
        Send("ad_revenue_transaction", new() { ["transaction_id"] = $"{Guid.NewGuid()}", ["currency"] = "USD", ["value"] = cents / 100.0 });

    public override void TrackRewardedVideo(string placement)
    {
        // A mark that the player has watched at least one video, not a count.
        SetUserProperty("WatchedVideos", "1");
        base.TrackRewardedVideo(placement);
    }

    /// <summary>
    /// Unlike the base class, leaves out an empty referrer.
    /// </summary>
    public override void TrackClickIAPButton(string transactionId, string referrer) =>
        Send("iap_clicked", WithAny(referrer, new() { ["transaction_id"] = transactionId }));

    /// <summary>
    /// Replaces the base's whole cents with "value" in units of the currency: 499 becomes 4.99.
    /// </summary>
    public override void TrackPurchaseValidationDone(
        bool success, string transactionId, string currency, int valueInCent, string referrer) =>
        Send(ValidationEvent(success),
            WithAny(referrer, new() { ["transaction_id"] = transactionId, ["currency"] = currency, ["value"] = valueInCent / 100.0 }));

    public override void TrackTutorialCompleted() => service.LogEvent(PredefinedEvent.EventTutorialComplete);

    /// <summary>
    /// This milestone and the two below go out under predefined shop events, though no lead, cart
    /// or checkout is involved.
    /// </summary>
    public override void TrackUserActivated() => service.LogEvent(PredefinedEvent.EventGenerateLead);

    public override void TrackActivatedUserRetained() => service.LogEvent(PredefinedEvent.EventAddToCart);

    public override void TrackActivatedUserHooked() => service.LogEvent(PredefinedEvent.EventBeginCheckout);

    protected override void Send(string name, Dictionary<string, object>? parameters = null)
    {
        // Most events have no parameters, and some are sent in the middle of play.
        if (parameters is null)
        {
            service.LogEvent(name, []);
            return;
        }

        List<(string, object)> converted = [];
        foreach (var (key, value) in parameters)
        {
            // One value of an unsupported type, or null, drops the whole event: it is logged and
            // nothing is sent, not even the valid parameters.
            if (AsParameter(value) is not { } parameter)
            {
                Log.Error($"Invalid object type for Firebase tracking! {key}: {value?.GetType().Name}");
                return;
            }

            converted.Add((key, parameter));
        }

        service.LogEvent(name, converted);
    }

    /// <summary>
    /// Whole numbers end as long and fractions as double, with true as 1 and false as 0. Null
    /// stands for a value that cannot be sent, so a new type needs a case here first.
    /// </summary>
    private static object? AsParameter(object? value) => value switch
    {
        int number => (long)number,
        float number => (double)number,
        bool flag => flag ? 1L : 0L,
        long or double or string => value,
        _ => null,
    };

    private static string capEventId(string eventId) => Cut(eventId, LongestEventId);

    private static string Cut(string text, int longest) => text.Length > longest ? text[..longest] : text;

    private sealed class Check
    {
        /// <summary>
        /// Volatile because the answer may arrive on another thread than the one that reads the
        /// flags.
        /// </summary>
        public volatile bool Ready;
        public volatile bool Failed;
    }
}
