using External.Analytics;

namespace Tests.Runtime.Data;

/// <summary>An analytics controller that keeps the error reports it receives; the previous instance returns on dispose.</summary>
public sealed class RecordingAnalytics : AnalyticsController
{
    public readonly List<ErrorData> Errors = new();
    public readonly List<AnalyticsEventInfo> Events = new();

    public override void SendEvent(AnalyticsEventInfo analyticsEvent) => Events.Add(analyticsEvent);

    public override Task ReportError(ErrorData errorData)
    {
        Errors.Add(errorData);
        return Task.CompletedTask;
    }

    public override void Dispose()
    {
        base.Dispose();
        ResetInstance();
    }
}
