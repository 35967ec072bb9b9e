/*
 * Passes the app's lines to the current logger, through public methods that differ in level and
 * share one private writer. While no logger is set, a line is dropped silently.
 */
using Microsoft.Extensions.Logging;

namespace Engine;

/// <summary>The app's log. A context, usually a component, says where a line comes from.</summary>
public static class Log
{
    internal static ILogger? Logger { get; set; }

    public static void Info(string? message, object? context = null) => Write(LogLevel.Information, message, context);

    public static void Warning(string? message, object? context = null) => Write(LogLevel.Warning, message, context);

    public static void Error(string? message, object? context = null) => Write(LogLevel.Error, message, context);

    public static void Exception(Exception exception, object? context = null) =>
        Write(LogLevel.Error, $"{exception.GetType().Name}: {exception.Message}", context, exception);

    /// <summary>
    /// "Saved" with the context Menu becomes "Saved [Menu]"; without a context a null message
    /// becomes an empty line.
    /// </summary>
    private static void Write(LogLevel level, string? message, object? context, Exception? exception = null) =>
        Logger?.Log(level, default, context is null ? message ?? "" : $"{message} [{context}]", exception, static (line, _) => line);
}
