using External.Analytics;

namespace Runtime.Analytics.Events;

/// <summary>The session's analytics events; here the attribution ones.</summary>
public class SessionEvents
{
    private readonly IAnalytics _analyticsService;

    public SessionEvents(IAnalytics analyticsService)
    {
        _analyticsService = analyticsService;
    }

    public void SendAfConversionDataEvent(string campaign, string mediaSource, string adGroupId, string siteId, string adSetId) =>
        _analyticsService.SendEvent(new AnalyticsEventInfo("af_conversionData")
            .With("campaign", campaign).With("media_source", mediaSource).With("adgroup_id", adGroupId).With("af_siteid", siteId).With("adset_id", adSetId));

    public void SendAfServerDataEvent(string campaign, string mediaSource) =>
        _analyticsService.SendEvent(new AnalyticsEventInfo("af_serverData").With("campaign", campaign).With("media_source", mediaSource));

    public void SendAfDebugEvent(string eventName) => _analyticsService.SendEvent(new AnalyticsEventInfo(eventName, AnalyticsEventInfo.AppMetricaOnly));
}
