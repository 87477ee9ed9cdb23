using R3;

namespace External.Analytics;

/// <summary>An analytics sender: the game's controller, the fan-out controller and every back-end adapter.</summary>
public interface IAnalytics
{
    void SendEvent(AnalyticsEventInfo eventInfo);

    void SendPurchaseEvent(AnalyticsPurchaseEventInfo purchaseEventInfo);

    /// <summary>Fires when the sender's start-up has finished; it does not replay.</summary>
    Observable<Unit> AnaliticsInitilizedStream { get; }
}
