namespace Quoll.Services;

/// <summary>The social network's record of what happens in an app.</summary>
public interface IAppEvents
{
    /// <summary>Answers once, on the main thread, with whether it is ready.</summary>
    void Initialize(Action<bool> done);

    void SetDataProcessingOptions(IReadOnlyList<string> options);
    void ActivateApp();
    void LogAppEvent(string name, Dictionary<string, object>? parameters);
}

/// <summary>The desktop's app events: they need nothing and go nowhere.</summary>
public sealed class NoAppEvents : IAppEvents
{
    public void Initialize(Action<bool> done) => done(true);
    public void SetDataProcessingOptions(IReadOnlyList<string> options) { }
    public void ActivateApp() { }
    public void LogAppEvent(string name, Dictionary<string, object>? parameters) { }
}
