namespace Platform.RemoteConfig;

/// <summary>How the service fetches: how long one fetch may take and how often the remote side is asked at most.</summary>
public sealed record RemoteConfigSettings(ulong FetchTimeoutInMilliseconds, ulong MinimumFetchIntervalInMilliseconds)
{
    /// <summary>The settings before any are set: one minute of time-out, twelve hours between remote reads.</summary>
    public static RemoteConfigSettings Default { get; } = new(60_000, 12 * 60 * 60 * 1000);
}
