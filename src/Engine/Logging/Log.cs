using System.Diagnostics;
using Engine.Core;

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
/// Engine log with a level filter. Lines below <see cref="Filter"/> are dropped before they reach the sink or the
/// hook; the game forwards error lines to its own handler through <see cref="MessageLogged"/>. The filter and the
/// hook belong to the frame loop whose work sets them (one pair outside any loop), so two games in one process
/// never hear each other's lines; <see cref="Capture"/> hears the lines of one flow of work.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly PerLoop<LoopLog> PerGame = new();

    // The captures open in the running flow of work, innermost first.
    private static readonly AsyncLocal<CaptureScope?> Captures = new();

    // Lines logged on this thread while a caller holds them back, in order; null when none does.
    [ThreadStatic] private static List<LogMessage>? _held;

    public static LogLevel Filter
    {
        get => PerGame.Value?.Filter ?? LogLevel.Info;
        set => Settings.Filter = value;
    }

    /// <summary>Where passing lines are written; the console by default, replaceable in tests.</summary>
    public static TextWriter? Sink { get; set; } = Console.Error;

    /// <summary>Raised for every line that passes the filter in the loop the handler was added in.</summary>
    public static event Action<LogMessage>? MessageLogged
    {
        add { lock (Gate) Settings.Handlers += value; }
        remove { lock (Gate) Settings.Handlers -= value; }
    }

    public static bool IsEnabled(LogLevel level) => level >= Filter;

    /// <summary>
    /// Hands passing lines to <paramref name="handler"/> instead of the sink, until disposed: the lines of the
    /// running flow of work and of the work it starts (continuations, timers, workers, the loops it makes and
    /// steps), and, opened inside a frame loop, every line of that loop.
    /// </summary>
    public static IDisposable Capture(Action<LogMessage> handler)
    {
        var scope = new CaptureScope(handler, Captures.Value);
        if (GameLoop.CurrentOrLatest != null) scope.Join(Settings);
        Captures.Value = scope;
        return scope;
    }

    /// <summary>
    /// Gives the loop just made the captures open in the flow that made it, so they hear all of its lines, also
    /// those of work that other flows (a test's next method) step it from.
    /// </summary>
    internal static void JoinOpenCaptures()
    {
        for (var scope = Captures.Value; scope != null; scope = scope.Outer)
            if (scope.IsOpen) scope.Join(Settings);
    }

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

    private static LoopLog Settings
    {
        get
        {
            lock (Gate) return PerGame.Value ??= new LoopLog();
        }
    }

    private static void Write(LogLevel level, string text, string? stack, Exception? exception)
    {
        var game = PerGame.Value;
        if (level < (game?.Filter ?? LogLevel.Info)) return;
        if (level == LogLevel.Error && stack == null) stack = new StackTrace(2, false).ToString();
        if (_held is { } held)
        {
            held.Add(new LogMessage(level, text, stack, exception));
            return;
        }
        var message = new LogMessage(level, text, stack, exception);
        var captured = false;
        for (var scope = Captures.Value; scope != null; scope = scope.Outer)
        {
            if (scope.IsOpen)
            {
                captured = true;
                scope.Handler(message);
            }
        }
        if (game != null)
        {
            foreach (var scope in game.Captures)
            {
                if (!scope.IsOpen || IsInFlow(scope)) continue;
                captured = true;
                scope.Handler(message);
            }
        }
        if (!captured)
        {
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
        }
        game?.Handlers?.Invoke(message);
    }

    private static bool IsInFlow(CaptureScope scope)
    {
        for (var s = Captures.Value; s != null; s = s.Outer)
            if (s == scope) return true;
        return false;
    }

    private sealed class LoopLog
    {
        public LogLevel Filter = LogLevel.Info;
        public Action<LogMessage>? Handlers;
        public CaptureScope[] Captures = [];
    }

    private sealed class CaptureScope(Action<LogMessage> handler, CaptureScope? outer) : IDisposable
    {
        public readonly Action<LogMessage> Handler = handler;
        public readonly CaptureScope? Outer = outer;
        private readonly List<LoopLog> _games = new();
        public volatile bool IsOpen = true;

        public void Join(LoopLog game)
        {
            lock (Gate)
            {
                if (!IsOpen || _games.Contains(game)) return;
                _games.Add(game);
                game.Captures = [.. game.Captures, this];
            }
        }

        public void Dispose()
        {
            lock (Gate)
            {
                IsOpen = false;
                foreach (var game in _games) game.Captures = Array.FindAll(game.Captures, c => c != this);
                _games.Clear();
            }
            if (Captures.Value == this) Captures.Value = Outer;
        }
    }
}
