/*
 * Fake analytics back-ends that keep what they receive in lists for a test to inspect. Each send
 * or report first adds a line to Calls, then throws Failure if one is set, and only then stores
 * its payload, so a failed call shows in Calls but not in the typed list. The derived module puts
 * error reports and ad revenue through the same steps, which makes Calls the one record of order
 * across the different kinds.
 */
using External.Analytics;
using R3;

namespace Tests.External.Analytics;

/// <summary>A back-end that keeps what it is handed, in order; it can be told to fail on every call.</summary>
public class RecordingModule : IAnalyticsModule
{
    public List<AnalyticsEventInfo> Events { get; } = new();
    public List<AnalyticsPurchaseEventInfo> Purchases { get; } = new();
    public List<string> Calls { get; } = new();
    public int Initialized { get; private set; }
    public bool Disposed { get; private set; }
    public Exception? Failure { get; set; }
    public Task InitializeResult { get; set; } = Task.CompletedTask;

    public Observable<Unit> AnaliticsInitilizedStream => Observable.Empty<Unit>();

    public Task Initialize()
    {
        // The count goes up whatever the returned task does, so a test can supply a pending or
        // faulted task and still see that start-up was attempted.
        Initialized++;
        return InitializeResult;
    }

    public void SendEvent(AnalyticsEventInfo eventInfo)
    {
        Calls.Add("event " + eventInfo.Name);
        ThrowIfFailing();
        Events.Add(eventInfo);
    }

    public void SendPurchaseEvent(AnalyticsPurchaseEventInfo purchaseEventInfo)
    {
        Calls.Add("purchase " + purchaseEventInfo.Name);
        ThrowIfFailing();
        Purchases.Add(purchaseEventInfo);
    }

    public void Dispose() => Disposed = true;

    protected void ThrowIfFailing()
    {
        if (Failure != null) throw Failure;
    }
}

/// <summary>A recording back-end that also takes error reports and paid ad impressions given as text.</summary>
public class RecordingErrorModule : RecordingModule, IErrorAnalytics, IAdRevenuePaidListener<string>
{
    public List<ErrorData> Errors { get; } = new();
    public List<string> Revenues { get; } = new();

    public Task ReportError(ErrorData errorData)
    {
        Calls.Add("error " + errorData.Group);
        ThrowIfFailing();
        Errors.Add(errorData);
        return Task.CompletedTask;
    }

    public void OnAdRevenuePaid(string adRevenueInfo)
    {
        Calls.Add("revenue " + adRevenueInfo);
        ThrowIfFailing();
        Revenues.Add(adRevenueInfo);
    }
}
