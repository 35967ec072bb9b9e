namespace Quoll.Services;

/// <summary>What a notification is about.</summary>
public enum NotificationChannel { CoreGameplay, CompletionReminder, NewEvents, EventReminder, Social, AccountIssues }

/// <summary>A note that the system shows after a delay.</summary>
public sealed record LocalNotification(
    NotificationChannel Channel, string Title, string Text, TimeSpan Delay, string? CustomData, string? SmallIcon, string? LargeIcon);

/// <summary>The system's notifications.</summary>
public interface ILocalNotifications
{
    /// <summary>The player has allowed them, or the system does not ask.</summary>
    bool IsPermitted { get; }

    /// <summary>The custom data of the notification that has opened the app, if one has.</summary>
    string? OpenedWithData { get; }

    /// <summary>Shows the system's own question.</summary>
    void RequestPermission();

    void Send(LocalNotification notification);
    void CancelPending();
}

/// <summary>The desktop's notifications need no permission, and come for as long as the window waits in the background.</summary>
public sealed class DesktopNotifications : ILocalNotifications
{
    private readonly List<IDisposable> pending = [];

    public bool IsPermitted => true;
    public string? OpenedWithData => null;

    public void RequestPermission() { }

    public void Send(LocalNotification notification) =>
        pending.Add(Device.NotifyLater(notification.Title, notification.Text, notification.Delay));

    public void CancelPending()
    {
        foreach (var timer in pending) timer.Dispose();
        pending.Clear();
    }
}
