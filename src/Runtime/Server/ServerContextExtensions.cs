namespace Runtime.Server;

public static class ServerContextExtensions
{
    /// <summary>The server's last event has a start time.</summary>
    public static bool GetIsServerEventStarted(this ServerContext context) => context.KeysAndCrowns.Value?.LastEvent?.StartedAt > 0;

    /// <summary>The server's last event has no id: none runs.</summary>
    public static bool GetIsServerEventFinished(this ServerContext context) => string.IsNullOrEmpty(context.KeysAndCrowns.Value?.LastEvent?.Id);

    /// <summary>Started and not finished.</summary>
    public static bool GetIsServerEventRunning(this ServerContext context) => context.GetIsServerEventStarted() && !context.GetIsServerEventFinished();
}
