using System.Diagnostics;

namespace Engine.Logging;

public enum LogLevel
{
    Info = 0,
    Warning = 1,
    Error = 2,
}

/// <summary>A log line as handed to the forwarding hook.</summary>
public readonly record struct LogMessage(LogLevel Level, string Text, string? StackTrace, Exception? Exception);

/// <summary>
/// Engine log with a level filter. Lines below <see cref="Filter"/> are dropped before they reach
/// the sink or the hook; the game forwards error lines to its own handler through <see cref="MessageLogged"/>.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();

    public static LogLevel Filter { get; set; } = LogLevel.Info;

    /// <summary>Where passing lines are written; the console by default, replaceable in tests.</summary>
    public static TextWriter? Sink { get; set; } = Console.Error;

    /// <summary>Raised for every line that passes the filter.</summary>
    public static event Action<LogMessage>? MessageLogged;

    public static bool IsEnabled(LogLevel level) => level >= Filter;

    public static void Info(string message) => Write(LogLevel.Info, message, null, null);

    public static void Warning(string message) => Write(LogLevel.Warning, message, null, null);

    public static void Error(string message) => Write(LogLevel.Error, message, null, null);

    public static void Exception(Exception exception) =>
        Write(LogLevel.Error, $"{exception.GetType().FullName}: {exception.Message}", exception.StackTrace ?? new StackTrace(1, false).ToString(), exception);

    public static void Format(LogLevel level, string format, params object?[] args)
    {
        if (!IsEnabled(level)) return;
        Write(level, string.Format(format, args), null, null);
    }

    private static void Write(LogLevel level, string text, string? stack, Exception? exception)
    {
        if (!IsEnabled(level)) return;
        if (level == LogLevel.Error && stack == null) stack = new StackTrace(2, false).ToString();
        lock (Gate)
        {
            var sink = Sink;
            if (sink != null)
            {
                sink.Write(level switch { LogLevel.Warning => "[warn] ", LogLevel.Error => "[error] ", _ => "[info] " });
                sink.WriteLine(text);
                if (exception != null && stack != null) sink.WriteLine(stack);
            }
        }
        MessageLogged?.Invoke(new LogMessage(level, text, stack, exception));
    }
}
