using Engine.Logging;
using External.Analytics;
using External.Analytics.Adapters;
using R3;

namespace Runtime.Analytics;

/// <summary>
/// The early analytics controller, usable before the full one is up. No back-ends start early yet: an
/// event is logged and published on <see cref="EventSent"/>, and an error report goes to the early back-ends
/// that take errors; the early start-up joins here with the analytics start-up.
/// </summary>
public class DizuravInitializeAnalyticsController : IAnalytics, IInitializeAnalyticsController
{
    private readonly Subject<AnalyticsEventInfo> _eventSent = new();
    private readonly Subject<Unit> _analiticsInitilized = new();
    private readonly OrderedDictionary<AnalyticsName, IAnalyticsModule> _adapters = new();

    /// <summary>Each event as it is sent.</summary>
    public Observable<AnalyticsEventInfo> EventSent => _eventSent;

    public Observable<Unit> AnaliticsInitilizedStream => _analiticsInitilized;

    public IReadOnlyDictionary<AnalyticsName, IAnalyticsModule> EnabledModules => _adapters;

    public AppMetricaProfileIdType AppMetricaProfileIdType => AppMetricaProfileIdType.UseDeviceId;

    /// <summary>Adds an early back-end under its name; a name given twice keeps the later one.</summary>
    public void AddAdapter(AnalyticsName name, IAnalyticsModule adapter)
    {
        ArgumentNullException.ThrowIfNull(adapter);
        _adapters[name] = adapter;
    }

    public virtual void SendEvent(AnalyticsEventInfo analyticsEvent)
    {
        ArgumentNullException.ThrowIfNull(analyticsEvent);
        Log.Info("Analytics> " + analyticsEvent.Name + " " + analyticsEvent);
        _eventSent.OnNext(analyticsEvent);
    }

    /// <summary>Early back-ends take no purchases: the purchase layer starts after the full controller.</summary>
    public void SendPurchaseEvent(AnalyticsPurchaseEventInfo purchaseEventInfo) => SendEvent(purchaseEventInfo);

    /// <summary>Hands the report to every early back-end that takes errors, in start order.</summary>
    public void ReportError(ErrorData errorData)
    {
        foreach (var (_, adapter) in _adapters)
            if (adapter is IErrorAnalytics errors) errors.ReportError(errorData);
    }
}
