using Engine.Logging;
using External.Analytics;
using Newtonsoft.Json;
using R3;

namespace Runtime.Analytics;

/// <summary>
/// The early analytics controller, usable before the full one is up. No back-end adapters are built yet:
/// an event is logged and published on <see cref="EventSent"/>, and an error report goes to the adapters
/// that take errors, once there are any; the adapters join here with the analytics layer.
/// </summary>
public class DizuravInitializeAnalyticsController : IAnalytics
{
    private readonly Subject<AnalyticsEventInfo> _eventSent = new();
    private readonly List<IAnalyticsAdapter> _adapters = new();

    /// <summary>Each event as it is sent.</summary>
    public Observable<AnalyticsEventInfo> EventSent => _eventSent;

    public IReadOnlyList<IAnalyticsAdapter> Adapters => _adapters;

    /// <summary>The adapters that take error reports, in the order they were added.</summary>
    public IEnumerable<IErrorAnalytics> ErrorAdapters => _adapters.OfType<IErrorAnalytics>();

    public void AddAdapter(IAnalyticsAdapter adapter)
    {
        ArgumentNullException.ThrowIfNull(adapter);
        _adapters.Add(adapter);
    }

    public virtual void SendEvent(AnalyticsEventInfo analyticsEvent)
    {
        ArgumentNullException.ThrowIfNull(analyticsEvent);
        Log.Info("Analytics> " + analyticsEvent.Name + " " + JsonConvert.SerializeObject(analyticsEvent.Parameters));
        _eventSent.OnNext(analyticsEvent);
    }

    /// <summary>Hands the report to every adapter that takes errors.</summary>
    public void ReportError(ErrorData errorData)
    {
        foreach (var adapter in ErrorAdapters) adapter.ReportError(errorData);
    }
}
