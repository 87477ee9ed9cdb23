using External.Analytics;
using R3;

namespace Runtime.Analytics.Events;

/// <summary>
/// Base of the game's analytics event classes: holds the analytics sender and the subscriptions of the
/// class. What is here is the subscribe-and-send core; the analytics start-up notice joins it with the
/// analytics layer.
/// </summary>
public abstract class AnalyticsEventBase : Runtime.Bootstrap.IInitializable, IDisposable
{
    private readonly CompositeDisposable _disposable = new();
    private readonly IAnalytics _analyticsService;

    protected AnalyticsEventBase(IAnalytics analyticsService)
    {
        _analyticsService = analyticsService;
    }

    /// <summary>Makes the class's subscriptions.</summary>
    public virtual void Initialize() => Subscribe(_disposable);

    /// <summary>Drops the class's subscriptions; it may be initialised again.</summary>
    public virtual void Dispose()
    {
        Unsubscribe();
        _disposable.Clear();
    }

    protected virtual void Subscribe(ICollection<IDisposable> disposable)
    {
    }

    protected virtual void Unsubscribe()
    {
    }

    /// <summary>Passes the event unchanged to the analytics sender.</summary>
    protected void Send(AnalyticsEventInfo eventInfo) => _analyticsService.SendEvent(eventInfo);
}
