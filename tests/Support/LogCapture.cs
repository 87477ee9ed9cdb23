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

    public List<LogMessage> Messages { get; } = new();

    public IEnumerable<string> Warnings => Messages.Where(m => m.Level == LogLevel.Warning).Select(m => m.Text);

    public IEnumerable<string> Errors => Messages.Where(m => m.Level == LogLevel.Error).Select(m => m.Text);

    private void OnMessage(LogMessage message) => Messages.Add(message);

    public void Dispose()
    {
        Log.MessageLogged -= OnMessage;
        Log.Filter = _filter;
        Log.Sink = _sink;
    }
}
