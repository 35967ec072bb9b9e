namespace Quoll.Services;

/// <summary>The analytics service, which also hosts the remote values.</summary>
public interface IAnalytics
{
    /// <summary>Checks that what the service needs is installed. Answers once, on any thread: 0 when it is, else a status code.</summary>
    void CheckDependencies(Action<int> done);
}

/// <summary>The desktop's analytics: it needs nothing and sends nothing.</summary>
public sealed class NoAnalytics : IAnalytics
{
    public void CheckDependencies(Action<int> done) => done(0);
}
