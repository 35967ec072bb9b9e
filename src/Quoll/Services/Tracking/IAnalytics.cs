namespace Quoll.Services;

/// <summary>The events for which the analytics service has names of its own.</summary>
public enum PredefinedEvent { EventTutorialComplete, EventGenerateLead, EventAddToCart, EventBeginCheckout }

/// <summary>The analytics service, which also hosts the remote values.</summary>
public interface IAnalytics
{
    /// <summary>Checks that what the service needs is installed. Answers once, on any thread: 0 when it is, else a status code.</summary>
    void CheckDependencies(Action<int> done);

    void SetUserId(string id);
    void SetUserProperty(string key, string value);

    /// <summary>Each value is a <see langword="long"/>, a <see langword="double"/> or a text.</summary>
    void LogEvent(string name, IReadOnlyList<(string Name, object Value)> parameters);

    void LogEvent(PredefinedEvent name);
}

/// <summary>The desktop's analytics: it needs nothing and sends nothing.</summary>
public sealed class NoAnalytics : IAnalytics
{
    public void CheckDependencies(Action<int> done) => done(0);
    public void SetUserId(string id) { }
    public void SetUserProperty(string key, string value) { }
    public void LogEvent(string name, IReadOnlyList<(string Name, object Value)> parameters) { }
    public void LogEvent(PredefinedEvent name) { }
}
