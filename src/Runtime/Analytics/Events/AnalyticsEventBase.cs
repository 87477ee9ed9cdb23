namespace Runtime.Analytics.Events;

/// <summary>
/// Base of the game's analytics event classes: holds the analytics sender and the subscriptions of the
/// class. The sender's start-up notice does not replay, so a class that needs the back-ends up is started
/// before the analytics step.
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
    public virtual void Initialize()
    {
        Subscribe(_disposable);
        _disposable.Add(_analyticsService.AnaliticsInitilizedStream.Subscribe(this, static (_, self) => self.OnAnaliticsInitilized(self._disposable)));
    }

    /// <summary>Called when the analytics start-up has finished, if this class was started before it.</summary>
    protected virtual void OnAnaliticsInitilized(ICollection<IDisposable> disposable)
    {
    }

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

    protected void SendPurchaseEvent(AnalyticsPurchaseEventInfo purchaseEventInfo) => _analyticsService.SendPurchaseEvent(purchaseEventInfo);
}
