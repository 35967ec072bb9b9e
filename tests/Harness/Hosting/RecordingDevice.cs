/*
 * Keeps in memory what an app asks of its system, for tests to read, and lets them set clipboard,
 * language and resolution.
 */
namespace Harness;

/// <summary>An operating system that only takes notes.</summary>
public sealed class RecordingDevice : IDevice
{
    public string Clipboard { get; set; } = "";
    public string SystemLanguage { get; set; } = "English";
    public string OperatingSystem => "Headless";
    public string Model => "Test bench";
    public float Dpi { get; set; } = 96;
    public List<string> OpenedUrls { get; } = [];
    public List<(string Title, string Text)> Notifications { get; } = [];
    public bool HasQuit { get; private set; }

    public void OpenUrl(string url) => OpenedUrls.Add(url);

    public void Notify(string title, string text) => Notifications.Add((title, text));

    /// <summary>
    /// Only raises a flag; the process that runs the test goes on.
    /// </summary>
    public void Quit() => HasQuit = true;
}
