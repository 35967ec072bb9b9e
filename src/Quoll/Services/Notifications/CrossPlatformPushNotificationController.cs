namespace Quoll.Services;

/// <summary>A second push service, which shows its messages by itself.</summary>
public interface ISecondPushService
{
    void Start(string? appId, string? projectNumber, Action onNotification);
}

/// <summary>The desktop has no second push service either.</summary>
public sealed class NoSecondPushService : ISecondPushService
{
    public void Start(string? appId, string? projectNumber, Action onNotification) { }
}

/// <summary>Starts the second push service.</summary>
public sealed class CrossPlatformPushNotificationController : Component
{
    public string? AppId { get; set; } = Settings.Get("PushAppId");
    public string? ProjectNumber { get; set; } = Settings.Get("PushProjectNumber");

    protected override void OnStart() =>
        QuollMain.Instance.Services.SecondPushService.Start(AppId, ProjectNumber, () => Log.Info("Received a push notification"));
}
