using Engine.Logging;

namespace Tests.Runtime.Adventure;

/// <summary>The analytics events the game logs while it lives, by name, with info lines let through the log filter.</summary>
internal sealed class AnalyticsLog : IDisposable
{
    private const string Prefix = "Analytics> ";
    private readonly LogLevel _filter = Log.Filter;

    public AnalyticsLog()
    {
        Log.Filter = LogLevel.Info;
        Log.MessageLogged += OnLog;
    }

    public List<string> Events { get; } = new();

    public void Dispose()
    {
        Log.MessageLogged -= OnLog;
        Log.Filter = _filter;
    }

    private void OnLog(LogMessage message)
    {
        if (message.Text.StartsWith(Prefix, StringComparison.Ordinal)) Events.Add(message.Text[Prefix.Length..]);
    }
}
