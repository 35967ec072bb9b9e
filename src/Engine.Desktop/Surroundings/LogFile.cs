using System.Globalization;
using System.Text;
using Microsoft.Extensions.Logging;

namespace Engine.Desktop;

/// <summary>Writes the log line by line as it happens, and shows errors on the terminal too. A full file becomes the ".old" one.</summary>
public sealed class LogFile(string path, TextWriter terminal, long largestSize = 1 << 20) : ILogger, IDisposable
{
    private readonly Lock gate = new();
    private FileStream? file;
    private string? lastError;

    public void Log<TState>(LogLevel level, EventId id, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        if (!IsEnabled(level)) return;
        var message = formatter(state, exception);
        lock (gate)
        {
            Write(level, message, exception);

            // A fault in an update would otherwise scroll by sixty times a second.
            if (level != LogLevel.Error || message == lastError) return;
            terminal.WriteLine($"error: {lastError = message}");
        }
    }

    public bool IsEnabled(LogLevel level) => level >= LogLevel.Information;

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public void Dispose()
    {
        lock (gate) Close();
    }

    private void Write(LogLevel level, string message, Exception? exception)
    {
        var name = level switch { LogLevel.Information => "info", LogLevel.Warning => "warning", _ => "error" };
        var time = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        var text = exception is null ? message : $"{message}\n{exception}";
        try
        {
            Open().Write(Encoding.UTF8.GetBytes($"{time} {name} {text.ReplaceLineEndings("\n    ")}\n"));
        }
        catch (Exception failure) when (Files.IsFailure(failure))
        {
            // A full disk must not end the game, and there is nowhere left to say so.
            Close();
        }
    }

    private FileStream Open()
    {
        file ??= new(path, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0);
        if (file.Position < largestSize) return file;

        Close();
        File.Move(path, path + ".old", overwrite: true);
        return Open();
    }

    private void Close()
    {
        file?.Dispose();
        file = null;
    }
}
