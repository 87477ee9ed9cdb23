using Engine.Logging;

namespace Tests.Support;

/// <summary>Collects the log lines written while it is alive.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly TextWriter? _sink;
    public readonly List<LogMessage> Lines = new();

    public LogCapture()
    {
        _sink = Log.Sink;
        Log.Sink = null;
        Log.MessageLogged += OnMessage;
    }

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);
    public IEnumerable<string> Warnings => Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text);
    public IEnumerable<string> Infos => Lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Text);

    public bool Has(string text) => Lines.Any(l => l.Text == text);

    public bool HasPrefix(string prefix) => Lines.Any(l => l.Text.StartsWith(prefix, StringComparison.Ordinal));

    private void OnMessage(LogMessage m)
    {
        lock (Lines) Lines.Add(m);
    }

    public void Dispose()
    {
        Log.MessageLogged -= OnMessage;
        Log.Sink = _sink;
    }
}
