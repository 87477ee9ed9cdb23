namespace External.Analytics;

/// <summary>One analytics back-end as the controllers see it.</summary>
public interface IAnalyticsModule : IAnalytics, IDisposable
{
    /// <summary>Completes when the back-end is ready to be used.</summary>
    Task Initialize();
}
