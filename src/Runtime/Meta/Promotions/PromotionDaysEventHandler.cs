namespace Runtime.Meta.Promotions;

/// <summary>
/// Counts the whole days each active standard promotion has run (86400 s from its own start) and publishes
/// day 0 at activation and each new count. The next day's start is saved, so counting survives restarts.
/// </summary>
public class PromotionDaysEventHandler : Subscriber
{
    private const long SecondsPerDay = 86400;

    private readonly PromotionsController _promotions;
    private readonly SecondTickerService _seconds;
    private readonly UserDataContainer _user;
    private readonly Subject<DaysElapsedEvent> _daysElapsed = new();
    private readonly List<(string Id, int Days)> _due = new();

    public PromotionDaysEventHandler(PromotionsController promotions, SecondTickerService seconds, UserDataContainer user)
    {
        _promotions = promotions;
        _seconds = seconds;
        _user = user;
    }

    public Observable<DaysElapsedEvent> DaysElapsed => _daysElapsed;

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        disposable.Add(_promotions.PromotionActivated.Subscribe(this, static (p, s) => s.Publish(p.PromotionId, 0)));
        disposable.Add(_seconds.SecondPassedStream.Subscribe(this, static (_, s) => s.OnSecond()));
    }

    /// <summary>Publishes the current count of every promotion whose next day has begun.</summary>
    public void OnSecond()
    {
        var now = ServerTime.CurrentUtc;
        // Collected first: a subscriber may change the active map while it hears the event.
        _due.Clear();
        foreach (var (id, record) in _user.PromotionsData.ReadOnly.AllActiveStandardPromotions)
            if (now >= record.DaysElapsedNextUpdateTimestamp)
                _due.Add((id, (int)((now - record.StartPromotionTimestamp) / SecondsPerDay)));
        if (_due.Count == 0) return;
        foreach (var (id, days) in _due) Publish(id, days);
        _due.Clear();
    }

    private void Publish(string promotionId, int days)
    {
        if (!_user.PromotionsData.ReadWrite.AllActiveStandardPromotions.TryGetValue(promotionId, out var record)) return;
        record.DaysElapsedNextUpdateTimestamp = record.StartPromotionTimestamp + (days + 1) * SecondsPerDay;
        _daysElapsed.OnNext(new DaysElapsedEvent(promotionId, days));
    }
}
