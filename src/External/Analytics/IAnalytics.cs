namespace External.Analytics;

/// <summary>The analytics sender that event classes send through.</summary>
public interface IAnalytics
{
    void SendEvent(AnalyticsEventInfo eventInfo);
}
