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

    // Lines logged on this thread while a caller holds them back, in order; null when none does.
    [ThreadStatic] private static List<LogMessage>? _held;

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

    /// <summary>
    /// Until <see cref="EndHold"/>, lines logged on this thread go into <paramref name="lines"/> instead of
    /// the sink and the hook; work done ahead on a worker keeps them for <see cref="Replay"/> on the thread
    /// that takes its result, so they come out where they would have without it. Returns the hold it
    /// replaces, to be given back to <see cref="EndHold"/>.
    /// </summary>
    public static List<LogMessage>? BeginHold(List<LogMessage> lines)
    {
        var outer = _held;
        _held = lines;
        return outer;
    }

    public static void EndHold(List<LogMessage>? outer = null) => _held = outer;

    /// <summary>Writes held lines, in order, as if they were logged now.</summary>
    public static void Replay(IEnumerable<LogMessage> lines)
    {
        foreach (var line in lines) Write(line.Level, line.Text, line.StackTrace, line.Exception);
    }

    private static void Write(LogLevel level, string text, string? stack, Exception? exception)
    {
        if (!IsEnabled(level)) return;
        if (level == LogLevel.Error && stack == null) stack = new StackTrace(2, false).ToString();
        if (_held is { } held)
        {
            held.Add(new LogMessage(level, text, stack, exception));
            return;
        }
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
