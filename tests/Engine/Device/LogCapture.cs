/*
 * Registers with Log.Capture when constructed and adds each message handed over to a list for
 * tests to inspect, until Dispose ends the capture.
 */
using Engine.Logging;
using Tests.Support;

namespace Tests.Engine.Device;

/// <summary>Collects log lines while alive.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly IDisposable _logCapture;
    private readonly LogLines _messages = new();

    public LogCapture() => _logCapture = Log.Capture(OnMessage);

    public IReadOnlyList<LogMessage> Messages => _messages;

    /// <summary>
    /// Evaluated lazily, so each enumeration filters the messages collected by then.
    /// </summary>
    public IEnumerable<string> Warnings => _messages.Where(m => m.Level == LogLevel.Warning).Select(m => m.Text);

    public void Dispose() => _logCapture.Dispose();

    private void OnMessage(LogMessage m)
    {
        _messages.Add(m);
    }
}
