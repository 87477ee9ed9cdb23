namespace External.Analytics.Adapters;

/// <summary>
/// The AppMetrica back-end. No AppMetrica SDK runs on this platform, so the factory builds none yet; the early
/// controller already hands it the engine's error logs when one is started early.
/// </summary>
public class AppMetricaAnalyticsAdapter : IAnalyticsModule, IErrorAnalytics
{
    private readonly R3.Subject<R3.Unit> _analiticsInitilized = new();

    public R3.Observable<R3.Unit> AnaliticsInitilizedStream => _analiticsInitilized;

    public virtual Task Initialize() => Task.CompletedTask;

    public virtual void SendEvent(AnalyticsEventInfo analyticsEvent)
    {
    }

    public virtual void SendPurchaseEvent(AnalyticsPurchaseEventInfo purchaseEventInfo)
    {
    }

    public virtual Task ReportError(ErrorData errorData) => Task.CompletedTask;

    /// <summary>An engine error log, under its category.</summary>
    public virtual void HandleLogError(string condition, string? stackTrace)
    {
    }

    public void Dispose()
    {
        _analiticsInitilized.Dispose();
        GC.SuppressFinalize(this);
    }
}
