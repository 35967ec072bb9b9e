using System.Globalization;
using System.Text;
using Microsoft.Extensions.Logging;

namespace Engine.Desktop;

/// <summary>Writes the log line by line as it happens, and shows errors on the terminal too. A full file becomes the ".old" one.</summary>
/// <param name="terminal">Asked for only when an error is shown: making the process's console held up the start by 3 to 7 ms.</param>
public sealed class LogFile(string path, Func<TextWriter> terminal, long largestSize = 1 << 20) : ILogger, IDisposable
{
    private const string TimeFormat = "yyyy-MM-dd HH:mm:ss.fff";

    private readonly Lock gate = new();
    private FileStream? file;
    private string? lastError;
    private char[] chars = [];
    private byte[] bytes = [];

    public void Log<TState>(LogLevel level, EventId id, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        if (!IsEnabled(level)) return;
        var message = formatter(state, exception);
        lock (gate)
        {
            Write(level, message, exception);

            // A fault in an update would otherwise scroll by sixty times a second.
            if (level != LogLevel.Error || message == lastError) return;
            terminal().WriteLine($"error: {lastError = message}");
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
        var text = exception is null ? message : $"{message}\n{exception}";
        try
        {
            Open().Write(Line(DateTime.Now, name, text.ReplaceLineEndings("\n    ")));
        }
        catch (Exception failure) when (Files.IsFailure(failure))
        {
            // A full disk must not end the game, and there is nowhere left to say so.
            Close();
        }
    }

    // Made in buffers kept from line to line, since the game notes things in the middle of play too.
    private ReadOnlySpan<byte> Line(DateTime time, string level, string text)
    {
        var length = TimeFormat.Length + level.Length + text.Length + 3;
        if (chars.Length < length)
        {
            var room = Math.Max(length, 2 * chars.Length + 256);
            (chars, bytes) = (new char[room], new byte[Encoding.UTF8.GetMaxByteCount(room)]);
        }

        var line = chars.AsSpan();
        time.TryFormat(line, out var written, TimeFormat, CultureInfo.InvariantCulture);
        foreach (var part in (ReadOnlySpan<string>)[" ", level, " ", text, "\n"])
        {
            part.CopyTo(line[written..]);
            written += part.Length;
        }
        return bytes.AsSpan(0, Encoding.UTF8.GetBytes(line[..written], bytes));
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
