using Engine.Logging;
using Tests.Support;

namespace Tests.Engine.Device;

/// <summary>Collects log lines while alive.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly LogLines _messages = new();

    public LogCapture() => Log.MessageLogged += OnMessage;

    public IReadOnlyList<LogMessage> Messages => _messages;

    public IEnumerable<string> Warnings => _messages.Where(m => m.Level == LogLevel.Warning).Select(m => m.Text);

    public void Dispose() => Log.MessageLogged -= OnMessage;

    private void OnMessage(LogMessage m)
    {
        _messages.Add(m);
    }
}
