/*
 * Listens to the process-wide Log from construction to Dispose and sets its filter meanwhile; as
 * each capture restores the filter it found, nested ones must be disposed in reverse order.
 */
using Engine.Logging;

namespace Tests.Runtime.Data;

/// <summary>Collects the log lines written while it is alive.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly LogLevel _previousFilter;
    public readonly List<LogMessage> Lines = new();

    public LogCapture(LogLevel filter = LogLevel.Warning)
    {
        _previousFilter = Log.Filter;
        Log.Filter = filter;
        Log.MessageLogged += OnMessage;
    }

    public IEnumerable<string> Warnings => Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text);
    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    private void OnMessage(LogMessage m)
    {
        // Writers take turns, so messages logged from several threads at once cannot corrupt the
        // list.
        lock (Lines) Lines.Add(m);
    }

    public void Dispose()
    {
        Log.MessageLogged -= OnMessage;
        Log.Filter = _previousFilter;
    }
}
