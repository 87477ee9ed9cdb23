using Engine.Logging;
using External.Analytics;
using Newtonsoft.Json;
using R3;

namespace Runtime.Analytics;

/// <summary>
/// The early analytics sink, usable before the full analytics controller is up. No back-end adapters
/// exist yet, so an event is logged and published on <see cref="EventSent"/>; the adapters join here.
/// </summary>
public class DizuravInitializeAnalyticsController
{
    private readonly Subject<AnalyticsEventInfo> _eventSent = new();

    /// <summary>Each event as it is sent.</summary>
    public Observable<AnalyticsEventInfo> EventSent => _eventSent;

    public virtual void SendEvent(AnalyticsEventInfo analyticsEvent)
    {
        ArgumentNullException.ThrowIfNull(analyticsEvent);
        Log.Info("Analytics> " + analyticsEvent.Name + " " + JsonConvert.SerializeObject(analyticsEvent.Parameters));
        _eventSent.OnNext(analyticsEvent);
    }
}
