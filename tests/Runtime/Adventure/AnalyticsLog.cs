using Engine.Logging;
using External.Analytics;
using External.Analytics.Adapters;
using Tests.Support;

namespace Tests.Runtime.Adventure;

/// <summary>
/// The analytics events a game's developer dump logs while it lives, by name, with info lines let through the
/// log filter. The dump writes from its worker: reading the events first waits until it has written what it holds.
/// </summary>
internal sealed class AnalyticsLog : IDisposable
{
    private readonly IDisposable _logCapture;
    private const string Prefix = "<color=#2ECC71><b>AnalyticsEvent:  ";
    private readonly LogLevel _filter = Log.Filter;
    private readonly Func<AnalyticsController?> _controller;
    private readonly List<string> _events = new();

    public AnalyticsLog(Func<AnalyticsController?> controller)
    {
        _controller = controller;
        Log.Filter = LogLevel.Info;
        _logCapture = Log.Capture(OnLog);
    }

    public List<string> Events
    {
        get
        {
            WaitForDump(_controller());
            lock (_events) return _events;
        }
    }

    /// <summary>Waits until the developer dump has written what was sent: its console line is logged from its worker.</summary>
    public static void WaitForDump(AnalyticsController? controller)
    {
        foreach (var dump in controller?.GetAdaptersOfType<DumpAnalyticsAdapter>() ?? [])
            Unbounded.Written(dump);
    }

    public void Dispose()
    {
        _logCapture.Dispose();
        Log.Filter = _filter;
    }

    private void OnLog(LogMessage message)
    {
        if (!message.Text.StartsWith(Prefix, StringComparison.Ordinal)) return;
        var end = message.Text.IndexOf(" [", Prefix.Length, StringComparison.Ordinal);
        lock (_events) _events.Add(message.Text[Prefix.Length..end]);
    }
}
