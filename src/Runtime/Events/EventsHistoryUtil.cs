namespace Runtime.Events;

/// <summary>
/// Feeds the events history from the game scene: registers an event at the player's first entry and counts
/// the gems spent while an event world is loaded. The rewarded-ad code counts ads through it.
/// </summary>
public class EventsHistoryUtil : IDisposable
{
    private readonly CompositeDisposable _disposable = new();
    private readonly EventsHistory _eventsHistory;
    private readonly EventRewardConfigsProvider _rewardConfigs;
    private readonly EventsService _events;
    private readonly IHardResourceProvider _hardResource;

    public EventsHistoryUtil(EventsHistory eventsHistory, EventRewardConfigsProvider rewardConfigs, EventsService events, IHardResourceProvider hardResource)
    {
        _eventsHistory = eventsHistory;
        _rewardConfigs = rewardConfigs;
        _events = events;
        _hardResource = hardResource;
    }

    public void Initialize()
    {
        _events.StartStream.Subscribe(this, static (eventId, self) => self._eventsHistory.RegisterEvent(eventId, self._rewardConfigs.KeysCount))
            .AddTo(_disposable);
        var gems = _hardResource.HardResource.ReadOnly;
        // Only drops count; a purchase that lowers and raises the balance counts its drop alone.
        gems.ChangeStream.Subscribe((this, gems), static (_, state) =>
        {
            var (self, resource) = state;
            if (resource.Value < resource.PreviousValue)
                self._eventsHistory.IncrementGemsPurchaseCountIfKeyAndCrownsEvent((int)System.Numerics.BigInteger.Min(resource.PreviousValue - resource.Value, int.MaxValue));
        }).AddTo(_disposable);
    }

    public virtual void IncrementAdCountIfKeyAndCrownsEvent() => _eventsHistory.IncrementAdCountIfKeyAndCrownsEvent();

    public void Dispose() => _disposable.Clear();
}
