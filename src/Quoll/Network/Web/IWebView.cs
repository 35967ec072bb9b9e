namespace Quoll.Network;

/// <summary>What a page asks of the app that shows it.</summary>
public sealed record WebMessage(string Path, IReadOnlyDictionary<string, string> Arguments);

/// <summary>A browser inside the window. It reports on the main thread, and is gone once it is disposed of.</summary>
public interface IWebView : IDisposable
{
    /// <summary>Loading has ended; with the reason, if it failed.</summary>
    event Action<string?>? PageFinished;

    event Action<WebMessage>? MessageReceived;

    /// <summary>The player has closed it.</summary>
    event Action? Closed;

    /// <summary>The address of the page that is shown now, which changes as the player follows links.</summary>
    string? Url { get; }

    /// <summary>Where it stands, in screen pixels.</summary>
    Rect Frame { set; }

    /// <summary>Media may start by themselves, and play inside the page.</summary>
    bool AutoPlaysInline { set; }

    void Load(string url);

    void Show();
}

/// <summary>The desktop has no browser to embed. This one fetches and covers nothing, so the layout's link shows.</summary>
public sealed class NoWebView : IWebView
{
    public event Action<string?>? PageFinished;
    public event Action<WebMessage>? MessageReceived { add { } remove { } }
    public event Action? Closed { add { } remove { } }

    public string? Url => null;
    public Rect Frame { set { } }
    public bool AutoPlaysInline { set { } }

    public void Load(string url) => PageFinished?.Invoke("There is no embedded browser.");

    public void Show() { }

    public void Dispose() { }
}
