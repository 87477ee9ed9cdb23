using Engine.Logging;

namespace Tests.Support;

/// <summary>Collects the lines the test's own work logs, for the length of the test, with the console sink silenced.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly LogLevel _filter;
    private readonly IDisposable _capture;

    public LogCapture()
    {
        _filter = Log.Filter;
        Log.Filter = LogLevel.Info;
        _capture = Log.Capture(OnMessage);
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
        _capture.Dispose();
        Log.Filter = _filter;
    }
}
