namespace Quoll.Services;

/// <summary>Notes for a player who has left the app, and how often to ask for leave to show them.</summary>
public static class VynNotificationManager
{
    private const string REQUEST_COUNT_KEY = "NotificationRequestCount";

    private static readonly TimeSpan ShortestDelay = TimeSpan.FromMinutes(3);
    private static readonly PerStart<Run> ThisRun = new(() => new());

    public static bool RequestRequiredThisSession => ThisRun.Value.RequestRequired;
    public static bool RequestMadeAlready => ThisRun.Value.RequestMade;

    private static ILocalNotifications Service => QuollMain.Instance.Services.Notifications;

    public static bool PermissionRequired() => !Service.IsPermitted && !RequestMadeAlready && RequestRequiredThisSession;

    /// <summary>Notes that the player was asked and, if they agreed, lets the system ask too.</summary>
    public static void RequestPermission(bool nativeRequestToo)
    {
        if (!RequestMadeAlready) Preferences.SetInt(REQUEST_COUNT_KEY, Preferences.GetInt(REQUEST_COUNT_KEY) + 1);
        ThisRun.Value.RequestMade = true;
        if (nativeRequestToo) Service.RequestPermission();
    }

    public static bool ReadyForPushToken() => Service.IsPermitted;

    /// <summary>Cancels every pending notification.</summary>
    public static void InitOnSuspend() => Service.CancelPending();

    public static void ScheduleNotification(NotificationChannel channel, string title, string text, TimeSpan timeFromNow,
        string? customData = null, string? smallIcon = null, string? largeIcon = null)
    {
        var delay = timeFromNow < ShortestDelay ? ShortestDelay : timeFromNow;
        Log.Info($"Notification on {channel} in {delay}: {title}");
        Service.Send(new(channel, title, text, delay, customData, smallIcon, largeIcon));
    }

    public static void ScheduleNotification(NotificationChannel channel, string title, string text, float secondsFromNow,
        string? customData = null, string? smallIcon = null, string? largeIcon = null) =>
        ScheduleNotification(channel, title, text, TimeSpan.FromSeconds(secondsFromNow), customData, smallIcon, largeIcon);

    /// <summary>The custom data of the notification that has opened the app, if one has.</summary>
    public static string? AppWasOpenFromNotification() => Service.OpenedWithData;

    /// <summary>After n runs in which the player was asked, a run asks with a chance of 1 in n + 1.</summary>
    private sealed class Run
    {
        public Run()
        {
            var notRequiredChance = 1 - 1f / (Preferences.GetInt(REQUEST_COUNT_KEY) + 1);
            RequestRequired = notRequiredChance < Chance.Cosmetic.NextSingle();
            Log.Info($"RequestRequiredThisSession notRequiredChance{notRequiredChance}, {RequestRequired}");
        }

        public bool RequestRequired { get; }
        public bool RequestMade { get; set; }
    }
}
