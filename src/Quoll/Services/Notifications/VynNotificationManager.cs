using System.Runtime.CompilerServices;

namespace Quoll.Services;

/// <summary>What a notification is about.</summary>
public enum NotificationChannel { CoreGameplay, CompletionReminder, NewEvents, EventReminder, Social, AccountIssues }

/// <summary>Notes outside the window, for a player who has left the app in the background.</summary>
public static class VynNotificationManager
{
    private const string RequestCountKey = "NotificationRequestCount";

    private static readonly PerStart<StrongBox<bool>> Asked = new(() => new());
    private static readonly TimeSpan ShortestDelay = TimeSpan.FromMinutes(3);
    private static readonly PerStart<List<ITimer>> Pending = new(() => []);

    /// <summary>A desktop shows notes without asking anyone.</summary>
    public static bool PermissionRequired() => false;

    /// <summary>Counts the request, once a run. A desktop has no question of its own to add.</summary>
    public static void RequestPermission(bool nativeRequestToo)
    {
        if (Asked.Value.Value) return;
        Asked.Value.Value = true;
        Preferences.SetInt(RequestCountKey, Preferences.GetInt(RequestCountKey) + 1);
    }

    /// <summary>Cancels every pending notification.</summary>
    public static void InitOnSuspend()
    {
        foreach (var timer in Pending.Value) timer.Dispose();
        Pending.Value.Clear();
    }

    public static void ScheduleNotification(NotificationChannel channel, string title, string text, TimeSpan timeFromNow)
    {
        var delay = timeFromNow < ShortestDelay ? ShortestDelay : timeFromNow;
        Log.Info($"Notification on {channel} in {delay}: {title}");
        Pending.Value.Add(Device.Clock.CreateTimer(_ => Device.Notify(title, text), null, delay, Timeout.InfiniteTimeSpan));
    }
}
