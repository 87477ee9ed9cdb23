namespace Runtime.Analytics.Events;

/// <summary>The app-level mail analytics: the delivery of a letter, which can happen before any game scene exists.</summary>
public sealed class MailEvents_ProjectContext : AnalyticsEventBase
{
    public MailEvents_ProjectContext(IAnalytics analyticsService) : base(analyticsService)
    {
    }

    /// <summary>A letter's conditions held and it was delivered.</summary>
    public void OnMailActivated(string mailId) =>
        Send(new AnalyticsEventInfo("mail_activated", AnalyticsEventInfo.AllAnalytics).With("id", mailId));
}
