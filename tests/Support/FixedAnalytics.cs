using External.Analytics;

namespace Tests.Support;

/// <summary>An analytics source that always gives the one controller a test built, or none.</summary>
internal sealed class FixedAnalytics(AnalyticsController? controller = null) : IAnalyticsSource
{
    public AnalyticsController? Controller => controller;
}
