namespace Engine;

/// <summary>The operating system, as far as an app deals with it.</summary>
public interface IDevice
{
    string Clipboard { get; set; }

    /// <summary>The user's language by its English name, such as "German".</summary>
    string SystemLanguage { get; }

    string OperatingSystem { get; }
    string Model { get; }

    /// <summary>Dots per inch, or 0 when unknown.</summary>
    float Dpi { get; }

    /// <summary>Hands an address to the system's browser or mail program.</summary>
    void OpenUrl(string url);

    /// <summary>Shows a note outside the window, where the system has a notifier. May be called from any thread.</summary>
    void Notify(string title, string text);

    void Quit();
}

/// <summary>Facts about the app and the machine, and the ways out of the window.</summary>
public static class Device
{
    public static string AppIdentifier => Runtime.Host.AppIdentifier;
    public static string AppVersion => Runtime.Host.AppVersion;
    public static string SystemLanguage => Runtime.Host.Device.SystemLanguage;
    public static string OperatingSystem => Runtime.Host.Device.OperatingSystem;
    public static string Model => Runtime.Host.Device.Model;

    /// <summary>The host's clock, for timers that must fire while no frames run.</summary>
    public static TimeProvider Clock => Runtime.Host.Clock;

    public static string Clipboard
    {
        get => Runtime.Host.Device.Clipboard;
        set => Runtime.Host.Device.Clipboard = value;
    }

    /// <summary>Opens a web, mail or store address. Anything else could be a file or a program, and is refused.</summary>
    public static void OpenUrl(string? url)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var address) && address.Scheme is "http" or "https" or "mailto" or "market")
            Runtime.Host.Device.OpenUrl(url);
        else
            Log.Warning("An address was not opened: it is no web, mail or store address.");
    }

    public static void Notify(string title, string text) => Runtime.Host.Device.Notify(title, text);

    /// <summary>Shows a note after a delay, even while no frames run. Disposing of the result calls it off.</summary>
    public static IDisposable NotifyLater(string title, string text, TimeSpan delay)
    {
        // The timer may outlive the app, and cannot be set for more than seven weeks.
        var device = Runtime.Host.Device;
        var due = delay.TotalDays < 49 ? delay : Timeout.InfiniteTimeSpan;
        return Clock.CreateTimer(_ => device.Notify(title, text), null, due, Timeout.InfiniteTimeSpan);
    }

    public static void Quit() => Runtime.Host.Device.Quit();
}
