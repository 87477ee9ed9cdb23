namespace External.Analytics;

/// <summary>One analytics event: its name, the back-ends it goes to and its parameters.</summary>
public sealed class AnalyticsEventInfo
{
    /// <summary>Routing to AppMetrica alone.</summary>
    public static readonly IReadOnlySet<AnalyticsName> AppMetricaOnly = new HashSet<AnalyticsName> { AnalyticsName.AppMetrica };

    /// <summary>Routing to every back-end but AppMetrica.</summary>
    public static readonly IReadOnlySet<AnalyticsName> NonAppMetricaAnalytics =
        Enum.GetValues<AnalyticsName>().Where(static n => n != AnalyticsName.AppMetrica).ToHashSet();

    /// <param name="name">The event's name, e.g. "progress_restored".</param>
    /// <param name="routing">The back-ends to reach; null for every enabled one.</param>
    public AnalyticsEventInfo(string name, IReadOnlySet<AnalyticsName>? routing = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Routing = routing;
    }

    public string Name { get; }

    public IReadOnlySet<AnalyticsName>? Routing { get; }

    public Dictionary<string, object?> Parameters { get; } = new(StringComparer.Ordinal);

    /// <summary>Adds or replaces a parameter; returns this event.</summary>
    public AnalyticsEventInfo With(string key, object? value)
    {
        Parameters[key] = value;
        return this;
    }
}
