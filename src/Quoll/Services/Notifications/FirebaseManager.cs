namespace Quoll.Services;

/// <summary>Push messaging: gets the device's token, and tells the player network which of its campaigns have reached the player.</summary>
public sealed class FirebaseManager : Component
{
    private readonly QuollMain main = QuollMain.Instance;
    private string? pushClickedCampaign;
    private string? pushOpenedCampaign;
    private bool wasAdded;

    /// <summary>The push registration token; none until it has arrived. It is never logged.</summary>
    public string? DeviceId { get; private set; }

    private IPushMessaging Messaging => main.Services.PushMessaging;

    protected override void OnUpdate()
    {
        if (!wasAdded && VynNotificationManager.ReadyForPushToken()) Attempt("Starting push messaging failed", InitMessaging);
        if (UnbiasedTime.Instance is not { initialized: true, failed: false } || !main.VynManager.VynIsReady) return;

        var clicked = Report(EngagementTrackingTypes.push_clicked, ref pushClickedCampaign);
        var opened = Report(EngagementTrackingTypes.push_opened, ref pushOpenedCampaign);
        if (clicked || opened) main.VynManager.GetNews();
    }

    protected override void OnDestroy()
    {
        if (wasAdded) Attempt("Shutting down push messaging failed", RemoveHandlers);
    }

    private static void Attempt(string failure, Action step)
    {
        try
        {
            step();
        }
        catch (Exception exception)
        {
            Tracking.TrackException(failure, exception);
        }
    }

    private void InitMessaging()
    {
        Log.Info("FirebaseManager.InitMessaging");

        // An earlier try may have got half way.
        RemoveHandlers();
        Messaging.TokenReceived += OnTokenReceived;
        Messaging.MessageReceived += OnMessageReceived;
        wasAdded = true;
        Messaging.EnableTokenRegistration();

        Log.Info("Fetch Token Async");
        main.Services.Analytics.CheckDependencies(status =>
        {
            if (status == 0) Messaging.RequestToken(OnTokenFetched);
        });
    }

    private void RemoveHandlers()
    {
        Messaging.TokenReceived -= OnTokenReceived;
        Messaging.MessageReceived -= OnMessageReceived;
    }

    private void OnTokenFetched(bool completed, string? token)
    {
        if (!completed) Log.Error("Failed Fetching Registration Token from Firebase");
        else if (token is not null) OnTokenReceived(token);
    }

    private void OnTokenReceived(string token) => MainThreadDispatcher.ExecuteOnMainThread(() =>
    {
        DeviceId = token;
        Log.Info("Received a registration token");
    });

    private void OnMessageReceived(PushMessage message) => MainThreadDispatcher.ExecuteOnMainThread(() =>
    {
        Log.Info($"Received a new message from {message.Sender} with data {string.Join(", ", message.Data.Keys)}");
        if (!message.Data.TryGetValue("campaignId", out var campaign) || !message.Data.TryGetValue("messageType", out var type)) return;

        Log.Info($"Received a new message from {message.Sender} with type {type} and campaign {campaign}");
        if (type == "clicked") pushClickedCampaign = campaign;
        if (type == "opened") pushOpenedCampaign = campaign;
    });

    private bool Report(EngagementTrackingTypes type, ref string? campaign)
    {
        if (string.IsNullOrEmpty(campaign)) return false;

        main.VynManager.TrackEngagementEvent(type, [campaign]);
        campaign = null;
        return true;
    }
}
