using Microsoft.Extensions.Logging;

namespace Harness;

/// <summary>Keeps every line of the log, and the errors that no test has yet expected.</summary>
public sealed class RecordingLog : ILogger
{
    private readonly List<string> unexpected = [];

    public List<string> Lines { get; } = [];
    public List<string> Warnings { get; } = [];

    /// <summary>Takes the errors that contain a text off the list; there must be at least one.</summary>
    public void ExpectError(string part)
    {
        if (unexpected.RemoveAll(error => error.Contains(part)) == 0)
            throw new InvalidOperationException($"No error with \"{part}\" was logged. The errors:\n{string.Join('\n', unexpected)}");
    }

    public void ThrowOnErrors()
    {
        if (unexpected.Count == 0) return;
        var errors = string.Join('\n', unexpected.Distinct().Take(10));
        unexpected.Clear();
        throw new InvalidOperationException($"Errors were logged:\n{errors}");
    }

    public void Log<TState>(LogLevel level, EventId id, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        var line = formatter(state, exception);
        lock (Lines)
        {
            Lines.Add(line);
            if (level == LogLevel.Warning) Warnings.Add(line);
            if (level >= LogLevel.Error) unexpected.Add($"{line}\n{exception}".TrimEnd());
        }
    }

    public bool IsEnabled(LogLevel level) => true;

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
}
