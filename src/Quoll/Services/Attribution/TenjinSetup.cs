/*
 * Decides when a play session is reported to the attribution service and remembers the ad network
 * named by its deeplink. Init applies the remote settings, sends the first report and asks for the
 * link; after that the update and pause callbacks decide when another report is due. Reports go
 * through ReportSession, which renews the two fields those callbacks test: the time of the last
 * report, and whether a network user was known then. The network name lives in the preferences, so
 * it outlasts a restart.
 */
namespace Quoll.Services;

/// <summary>Starts the attribution service, reports sessions to it, and notes which ad network has brought the player.</summary>
public sealed class TenjinSetup : Component
{
    private const string AttributionKey = "Attribution";
    private const string RollKey = "AppsFlyerRoll";
    private const string NoNetwork = "None";

    private static readonly (string Key, string Label)[] LoggedValues =
    [
        ("clicked_tenjin_link", "clicked_tenjin_link"),
        ("is_first_session", "is_first_session"),
        ("ad_network", "adNetwork"),
        ("campaign_id", "campaignId"),
        ("advertising_id", "advertisingId"),
        ("deferred_deeplink_url", "deferredDeeplink"),
    ];

    /// <summary>
    /// In seconds, and replaced by the remote value in Init. It is compared with the time since the
    /// last report, not with the length of the pause itself.
    /// </summary>
    private double minPauseTime = 3600;
    private double lastUpdate;
    private bool hadVynUserOnTenjinEvent;
    private bool isPaused;

    public static string? API_KEY => Settings.Get("AttributionKey");

    // The key and the switches of a second attribution service, for games that have one.
    public static string? APPSFLYER_KEY => Settings.Get("SecondAttributionKey");
    public bool AppsflyerRevenue { get; private set; }
    public bool ForceAppsflyer { get; private set; }
    public double AppsFlyerProbability { get; private set; } = 1;

    private static IAttribution Service => QuollMain.Instance.Services.Attribution;
    private static bool HasVynUser => QuollMain.Instance.VynManager.VynUser is not null;

    public static void AddAdRevenue(float dollars) => Tracking.TrackAdRevenueTransaction(dollars);

    /// <summary>The second service's share of a validated purchase. The first has heard of it from the store provider.</summary>
    public static void AddIapRevenue(string currency, float revenue) { }

    public void Init()
    {
        var remote = Constants.Instance;
        var trackingEnabled = remote.GetRemoteBool("AttrbutionTracking", newUser: true, sendEvent: false);
        minPauseTime = remote.GetRemoteDouble("AttrbutionSessionDuration", newUser: true, sendEvent: false);
        AppsFlyerProbability = remote.GetRemoteDouble("AppsflyerProbability", newUser: true, sendEvent: false);
        ForceAppsflyer = remote.GetRemoteBool("ForceAppsflyer", newUser: true, sendEvent: false);
        AppsflyerRevenue = remote.GetRemoteBool("AppsflyerRevenue", newUser: true, sendEvent: false);

        Log.Info(trackingEnabled ? "Enable attribution tracking" : "Disable attribution tracking");
        // The service is initialised first, then switched on or off, and only then told of a
        // session, so the first report already follows the remote switch.
        Tracking.Guard(() => Service.Initialize(API_KEY));
        Tracking.Guard(trackingEnabled ? Service.OptIn : Service.OptOut);

        ReportSession();
        // The answer may come on another thread, so the handler, which writes preferences, is
        // handed to the main thread. Nothing in Init waits for it.
        Tracking.Guard(() => Service.GetDeeplink(link => MainThreadDispatcher.ExecuteOnMainThread(() => OnDeferredDeeplink(link))));
    }

    protected override void OnUpdate()
    {
        // Starts the clock if nothing has been reported yet. With zero left in place, the first
        // resume would measure the time since zero and look like a long absence.
        if (lastUpdate <= 0) lastUpdate = UnbiasedTime.Instance.timeInSeconds;
        // Reports once more when the network user becomes known after a report that went out
        // without one. ReportSession then sets the flag, which stops this from repeating on later
        // updates.
        if (!hadVynUserOnTenjinEvent && HasVynUser) ReportSession();
    }

    protected override void OnPause(bool paused)
    {
        // Pause and focus changes both end up here, so one switch away can arrive twice. Only a
        // real change of state passes.
        if (paused == isPaused) return;

        isPaused = paused;
        // With 3600 and a last report at 10000, a return at 13600 reports nothing, while one at
        // 13601 does.
        if (!paused && UnbiasedTime.Instance.timeInSeconds - lastUpdate > minPauseTime) ReportSession();
    }

    protected override void OnFocus(bool focused) => OnPause(!focused);

    private void ReportSession()
    {
        Tracking.Guard(Service.Connect);
        lastUpdate = UnbiasedTime.Instance.timeInSeconds;
        hadVynUserOnTenjinEvent = HasVynUser;
        Tracking.TrackEvent("TenjinEvent");
    }

    private void OnDeferredDeeplink(IReadOnlyDictionary<string, string> link)
    {
        foreach (var (key, label) in LoggedValues)
        {
            if (link.TryGetValue(key, out var value)) Log.Info($"===> DeferredDeeplinkCallback ---> {label}: {value}");
        }

        if (link.ContainsKey("ad_network")) RollForSecondService();
        Attribute(link.GetValueOrDefault("ad_network", NoNetwork));
        if (IsTrue("clicked_tenjin_link") && IsTrue("is_first_session") && link.ContainsKey("deferred_deeplink_url"))
        {
            Log.Info("First session with deeplink!");
        }

        // A missing key gives null, which counts as false, and so does any spelling other than
        // lower-case "true".
        bool IsTrue(string key) => link.GetValueOrDefault(key) == "true";
    }

    private void RollForSecondService()
    {
        // Drawn once and then kept, so a later link finds the same number.
        if (!Preferences.HasKey(RollKey)) Preferences.SetFloat(RollKey, Chance.Cosmetic.NextSingle());
        Log.Info($"TenjinSetup::deferredDeeplinkCallback Rolled {Preferences.GetFloat(RollKey)} " +
            $"for an Appsflyer probability of: {AppsFlyerProbability}");
    }

    private static void Attribute(string network)
    {
        // A link without a network never replaces a stored name. A named network does replace
        // whatever is stored, including an earlier "None".
        if (network == NoNetwork && Preferences.HasKey(AttributionKey)) return;

        Preferences.SetString(AttributionKey, network);
        Tracking.SetUserProperty(AttributionKey, network);
    }
}
