using Engine.Logging;

namespace Tests.Support;

/// <summary>Collects the engine log's lines for the length of a test, with the console sink silenced.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly LogLevel _filter;
    private readonly TextWriter? _sink;

    public LogCapture()
    {
        _filter = Log.Filter;
        _sink = Log.Sink;
        Log.Filter = LogLevel.Info;
        Log.Sink = null;
        Log.MessageLogged += OnMessage;
    }

    public LogLines Messages { get; } = new();

    /// <summary>The same lines as <see cref="Messages"/>.</summary>
    public LogLines Lines => Messages;

    public IEnumerable<string> Errors => Messages.Where(m => m.Level == LogLevel.Error).Select(m => m.Text);
    public IEnumerable<string> Warnings => Messages.Where(m => m.Level == LogLevel.Warning).Select(m => m.Text);
    public IEnumerable<string> Infos => Messages.Where(m => m.Level == LogLevel.Info).Select(m => m.Text);

    public bool Has(string text) => Messages.Any(l => l.Text == text);

    public bool HasPrefix(string prefix) => Messages.Any(l => l.Text.StartsWith(prefix, StringComparison.Ordinal));

    private void OnMessage(LogMessage message)
    {
        Messages.Add(message);
    }

    public void Dispose()
    {
        Log.MessageLogged -= OnMessage;
        Log.Filter = _filter;
        Log.Sink = _sink;
    }
}
