using Runtime.Meta.Chests;

namespace Runtime.Meta.Rewards;

/// <summary>
/// The front door of the reward pipeline: each reward waits in a cache or is given now, and is announced
/// either way; showing presents chests one by one and everything else in one popup.
/// </summary>
public class SuperGiver : IRewardEvents, IDisposable
{
    private readonly Subject<RewardEvent> _received = new();
    private readonly Subject<RewardEvent> _cached = new();
    private readonly Subject<RewardEvent> _handled = new();
    private readonly PopupController _popupController;
    private readonly RewardGiver _rewardGiver;
    private readonly RewardBuilder _rewardBuilder;
    private readonly RewardGiverCache _rewardGiverCache;
    private readonly EventServiceHelper? _eventServiceHelper;
    private readonly RewardViewCreator? _rewardViewCreator;
    private readonly CardInfoProvider _cardInfoProvider;
    private readonly ResourceBuffer _resourceBuffer;

    private readonly IWorldMode _world;

    public SuperGiver(PopupController popupController, RewardGiver rewardGiver, RewardBuilder rewardBuilder, RewardGiverCache rewardGiverCache,
        EventServiceHelper? eventServiceHelper, RewardViewCreator? rewardViewCreator, CardInfoProvider cardInfoProvider, ResourceBuffer resourceBuffer,
        IWorldMode world)
    {
        _world = world;
        _popupController = popupController;
        _rewardGiver = rewardGiver;
        _rewardBuilder = rewardBuilder;
        _rewardGiverCache = rewardGiverCache;
        _eventServiceHelper = eventServiceHelper;
        _rewardViewCreator = rewardViewCreator;
        _cardInfoProvider = cardInfoProvider;
        _resourceBuffer = resourceBuffer;
    }

    public virtual Observable<RewardEvent> RewardReceived => _received;

    public virtual Observable<RewardEvent> RewardCached => _cached;

    public virtual Observable<RewardEvent> RewardHandled => _handled;

    /// <summary>The evaluated rewards of one prototype, taken once.</summary>
    public List<Reward> Build(RewardPrototype prototype) => _rewardBuilder.Build(prototype).ToList();

    /// <summary>Sets the reward aside or gives it, then announces it.</summary>
    public Reward Give(Reward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        var cached = _rewardGiverCache.TryCache(reward);
        if (!cached) _rewardGiver.Give(reward);
        Publish(new RewardEvent(reward) { IsCached = cached });
        if (reward.Type == UniversalRewardType.Chest && reward.ChestRewards != null)
        {
            foreach (var prototype in reward.ChestRewards.ToRewardPrototypes(_cardInfoProvider))
            foreach (var content in Build(prototype))
                Publish(new RewardEvent(content) { IsCached = cached, ChestId = reward.Id, ChestSource = reward.Source });
        }
        return reward;
    }

    /// <summary>Holds back the buffer's notifications, so a batch reaches the buffer processing once complete.</summary>
    public void Lock() => _resourceBuffer.Lock();

    public void Unlock() => _resourceBuffer.Unlock();

    /// <summary>Chests in chest-opening popups one after another, then all other rewards in one popup.</summary>
    public virtual async Task ShowAsync(IReadOnlyList<Reward> rewards)
    {
        if (rewards.Count == 0) return;
        var singles = new List<Reward>();
        var chests = new List<Reward>();
        foreach (var reward in rewards)
        {
            if (reward.Type.Simplify().Type != UniversalRewardType.Chest || reward.Type.GetGiveType(reward.Source) == GiveType.OnField)
                singles.Add(reward);
            else
                chests.Add(reward);
        }
        if (!IsEventAboutToEnd())
        {
            var views = _rewardViewCreator ?? throw new InvalidOperationException("SuperGiver> Chests to show, but no reward view creator is wired.");
            foreach (var chest in chests)
            {
                // Only the view: the chest's content was given with the chest.
                var viewData = views.CreateChestView(chest.Id, _rewardBuilder.ResolveChestRewards(chest));
                await _popupController.CreateController<ChestOpenPopupController>().ShowAsync(viewData);
            }
        }
        using var controller = _popupController.CreateController<IAPRewardPopupController>();
        await controller.ShowItems(singles.Select(r => new RewardViewItem(r.Value, SpriteOf(r), r.Type, NameOf(r))).ToList());
    }

    // A scroll is named by its kind of scroll, every other reward by its kind.
    private static string? NameOf(Reward reward) =>
        reward.Type == UniversalRewardType.Scroll ? reward.ScrollType.GetTitle() : reward.Type.ToName();

    // A pass is drawn with the ticket of the zone it opens, which only its id tells.
    private string SpriteOf(Reward reward) =>
        reward.Type == UniversalRewardType.PremiumPass && _rewardViewCreator?.SpriteOf(reward) is { Length: > 0 } pass
            ? pass
            : reward.Type.ToIconName() ?? reward.Icon;

    public void Dispose()
    {
        _received.Dispose();
        _cached.Dispose();
        _handled.Dispose();
    }

    private void Publish(RewardEvent rewardEvent)
    {
        (rewardEvent.IsCached ? _cached : _received).OnNext(rewardEvent);
        _handled.OnNext(rewardEvent);
    }

    // Chest popups would outlive the event world they belong to.
    private bool IsEventAboutToEnd() =>
        !_world.IsMainMode && _eventServiceHelper?.EndsWithin(ChestService.NoChestPopupsBeforeEventEndSeconds) == true;
}
