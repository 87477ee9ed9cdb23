using Runtime.Events;
using Runtime.Data.User.Shop;
using Runtime.Meta.Chests;

namespace Runtime.Data.Info;

/// <summary>
/// The shop's queue of free chests that recover over time. In the main world the first ready chests are
/// ad chests (opened by watching an ad) and ready chests beyond them are free; the queue is kept full,
/// a chest's content is rolled once it is ready, configured overrides replace chosen chests, and the
/// counts and flags the shop and the HUD show are published.
/// </summary>
public sealed class FreeChestInfo : IInitializable, IDisposable
{
    private readonly UserDataContainer _userData;
    private readonly SecondTickerService _tickerService;
    private readonly SpecificConfigContainer _configs;
    private readonly IChestContentInfo _chestContent;
    private readonly LevelManager _levelManager;
    private readonly IReloadService _reloadService;
    private readonly FreeChestId _freeChestId;
    private readonly ReactiveProperty<NextFreeChest?> _nextFreeChestChanged = new(null);
    private readonly ReactiveProperty<int> _freeChestCount = new(0);
    private readonly ReactiveProperty<long> _timeUntilNextAvailableChest = new(0);
    private readonly ReactiveProperty<bool> _isFreeChestAvailable = new(false);
    private readonly ReactiveProperty<bool> _isAdChestAvailable = new(false);
    private readonly ReactiveProperty<bool> _isAdsChestsCountMaximum = new(false);
    private readonly ReactiveProperty<bool> _isFreeChestsCountMaximum = new(false);
    private IDisposable? _tick;

    private readonly IWorldMode _world;

    public FreeChestInfo(UserDataContainer userData, SecondTickerService tickerService, SpecificConfigContainer configs,
        IChestContentInfo chestContent, ChestFormulaInfo chestFormulas, LevelManager levelManager, IReloadService reloadService, IWorldMode world)
    {
        _world = world;
        _userData = userData;
        _tickerService = tickerService;
        _configs = configs;
        _chestContent = chestContent;
        _levelManager = levelManager;
        _reloadService = reloadService;
        _freeChestId = new FreeChestId(configs, userData, chestFormulas, world);
    }

    /// <summary>The head chest of the queue.</summary>
    public ReadOnlyReactiveProperty<NextFreeChest?> NextFreeChestChanged => _nextFreeChestChanged;

    /// <summary>Ready chests beyond the ad chests.</summary>
    public ReadOnlyReactiveProperty<int> FreeChestCount => _freeChestCount;

    /// <summary>Seconds until the next chest that is not ready yet is; 0 when all are.</summary>
    public ReadOnlyReactiveProperty<long> TimeUntilNextAvailableChest => _timeUntilNextAvailableChest;

    public ReadOnlyReactiveProperty<bool> IsFreeChestAvailable => _isFreeChestAvailable;

    /// <summary>Some chest is ready but none is free: the ad chest is offered.</summary>
    public ReadOnlyReactiveProperty<bool> IsAdChestAvailable => _isAdChestAvailable;

    /// <summary>The free chests ready reach the queue's free length (the HUD's shop marker reads this).</summary>
    public ReadOnlyReactiveProperty<bool> IsAdsChestsCountMaximum => _isAdsChestsCountMaximum;

    public ReadOnlyReactiveProperty<bool> IsFreeChestsCountMaximum => _isFreeChestsCountMaximum;

    private int MaxFree => _configs.Parameters.MaxFreeChestAmount;

    // The ad quota applies in the main world only.
    private int MaxAds => _world.IsMainMode ? _configs.Parameters.MaxAdsChestsAmount : 0;

    private long RecoveryTime => _configs.Parameters.RecoveryTimeOfOneFreeChest;

    private Queue<FreeChestData> Queue => _userData.Shop.ReadWrite.FreeChestQueue;

    // The live queue, for the once-a-second reads: unlike Queue it leaves "shop.json" unmarked, so a second in which
    // no chest changes writes nothing.
    private Queue<FreeChestData> QueueToRead => _userData.ShopToRead.FreeChestQueue;

    public void Initialize() => _tick = _tickerService.SecondPassedStream.Subscribe(this, static (_, s) => s.OnSecondPassed());

    public void Dispose() => _tick?.Dispose();

    /// <summary>Replaces the chests whose kind the configs no longer hold, then refreshes.</summary>
    public void OnLevelLoaded()
    {
        var chests = _configs.Chests;
        if (_userData.Shop.ReadOnly.ContainsUnknownChests(chests))
        {
            foreach (var chest in Queue)
            {
                if (chest.ChestId != null && chests.ContainsKey(chest.ChestId)) continue;
                chest.ChestId = _freeChestId.GetNextChestId();
                chest.Rewards = null;
                chest.State = null;
            }
        }
        // A chest rolled before any card could drop holds none of the cards its state promises: once cards can
        // drop, its content is rolled again, so the chest gives what its popup shows.
        foreach (var chest in Queue)
            if (chest.Rewards is { Cards.Count: 0 } && chest.State?.RandomCards is { TotalCards: > 0 } && _chestContent.CanDropCards()) chest.Rewards = null;
        RefreshQueue();
    }

    /// <summary>The chest that opening the next chest gives, overrides applied.</summary>
    public NextFreeChest? NextFreeChest
    {
        get
        {
            var isAd = _isAdChestAvailable.Value;
            var number = _userData.ChestHistory.ReadOnly.GetCountIssuedOfType(isAd) + 1;
            var level = _userData.Persistent.ReadOnly.Level + 1;
            var overrideId = _configs.FreeChestOverride.TryGetOverride(isAd, number, level, out var entry) ? entry.OverrideChestId : "";
            Log.Info(string.Format("GetNextFreeChest> isAdFree: {0}, chestNumber: {1}, userLevel: {2}, overrideId: {3}", isAd, number, level, overrideId));
            if (string.IsNullOrEmpty(overrideId)) return _nextFreeChestChanged.Value;
            var shop = _userData.Shop.ReadOnly;
            if (shop.TryGetOverrideFreeChest(number, isAd, level, out var saved))
            {
                Log.Info("GetNextFreeChest> Override chest found in user data: " + saved.ChestId);
                return new NextFreeChest(saved.ChestId, saved.State);
            }
            var chest = new FreeChestData
            {
                ChestId = overrideId,
                TimeUtc = Queue.Count > 0 ? Queue.Peek().TimeUtc : ServerTime.CurrentUtc,
            };
            FillContent(chest);
            shop.SetOverrideFreeChest(number, isAd, level, chest);
            Log.Info("GetNextFreeChest> Override chest set in user data: " + chest.ChestId);
            _userData.Shop.RequestSave();
            return new NextFreeChest(chest.ChestId, chest.State);
        }
    }

    /// <summary>Takes the next chest out of the queue for opening; an override chest stands in for it when one is set.</summary>
    public FreeChestData DequeueFreeChest(bool isAdWatched)
    {
        RefreshQueue();
        var result = Queue.Dequeue();
        var isAd = _isAdChestAvailable.Value;
        var number = _userData.ChestHistory.ReadOnly.GetCountIssuedOfType(isAd) + 1;
        var level = _userData.Persistent.ReadOnly.Level + 1;
        if (_userData.Shop.ReadOnly.TryGetOverrideFreeChest(number, isAd, level, out var overrideChest))
        {
            Log.Info("DequeueFreeChest> Override chest dequeued: " + overrideChest.ChestId);
            result = overrideChest;
        }
        RefreshQueue();
        var counters = _userData.ChestHistory.ReadWrite.FreeChestTypeCounter;
        counters[isAdWatched] = counters.GetValueOrDefault(isAdWatched) + 1;
        _userData.ChestHistory.RequestSave();
        return result;
    }

    /// <summary>The ready times still ahead, at most the last F of them, in queue order.</summary>
    public IEnumerable<long> GetNextFreeChestsTimeUtc()
    {
        var now = ServerTime.CurrentUtc;
        var ahead = new List<long>();
        foreach (var chest in _userData.Shop.ReadOnly.FreeChestQueue)
            if (chest.TimeUtc > now) ahead.Add(chest.TimeUtc);
        return ahead.Skip(Math.Max(0, ahead.Count - MaxFree)).ToList();
    }

    /// <summary>Empties the queue and the draw history, then fills the queue anew.</summary>
    public void ResetQueue()
    {
        Queue.Clear();
        _freeChestId.ClearHistory();
        RefreshQueue();
    }

    /// <summary>The newest chest is ready one recovery time from now, without content.</summary>
    public void LockTheNewestChest()
    {
        if (Queue.Count == 0) return;
        var newest = Queue.Last();
        newest.TimeUtc = ServerTime.CurrentUtc + RecoveryTime;
        newest.Rewards = null;
        newest.State = null;
        RefreshQueue();
    }

    /// <summary>Every queued chest is ready.</summary>
    public void UnlockAllChests()
    {
        foreach (var chest in Queue) chest.TimeUtc = 0;
        RefreshQueue();
    }

    private void OnSecondPassed()
    {
        if (_levelManager.IsLevelLoaded.CurrentValue && !_reloadService.IsReloading) RefreshQueue();
    }

    private void RefreshQueue()
    {
        var now = ServerTime.CurrentUtc;
        var queue = QueueToRead;
        var time = queue.Count == 0 ? 0 : Math.Max(LastOf(queue).TimeUtc, now);
        if (queue.Count < MaxFree + MaxAds) queue = Queue;
        while (queue.Count < MaxFree + MaxAds)
        {
            time += RecoveryTime;
            // The draw reads the queue's length, so each chest is drawn before it is queued.
            var id = _freeChestId.GetNextChestId();
            queue.Enqueue(new FreeChestData { TimeUtc = time, ChestId = id });
        }
        UpdateChestRewardsAndState(now);
        PublishCounts(now);
    }

    private void PublishCounts(long now)
    {
        var queue = QueueToRead;
        // Runs every second: the queue is walked with its own enumerator, no query or closure.
        var ready = 0;
        FreeChestData? next = null;
        foreach (var chest in queue)
        {
            if (chest.TimeUtc <= now) ready++;
            else next ??= chest;
        }
        var ads = MaxAds;
        _freeChestCount.Value = Math.Max(ready - ads, 0);
        _isFreeChestAvailable.Value = ready - ads > 0;
        _isAdChestAvailable.Value = ready - _freeChestCount.Value > 0 && ready - ads < 1;
        _isAdsChestsCountMaximum.Value = _freeChestCount.Value >= MaxFree;
        _timeUntilNextAvailableChest.Value = next == null ? 0 : Math.Max(next.TimeUtc - now, 0);
        _nextFreeChestChanged.Value = queue.Count > 0 ? NextOf(queue.Peek()) : null;
    }

    // The value held while it says the same: an equal new one would be dropped by the property anyway.
    private NextFreeChest NextOf(FreeChestData first) =>
        _nextFreeChestChanged.Value is { } held && held.Id == first.ChestId && Equals(held.State, first.State)
            ? held
            : new NextFreeChest(first.ChestId, first.State);

    private static FreeChestData LastOf(Queue<FreeChestData> queue)
    {
        FreeChestData? last = null;
        foreach (var chest in queue) last = chest;
        return last ?? throw new InvalidOperationException("FreeChestInfo> the free chest queue is empty");
    }

    private void UpdateChestRewardsAndState(long now)
    {
        if (_userData.Shop.ReadOnly.IsRewardsUpdateRequired(now))
        {
            foreach (var chest in QueueToRead)
                if (chest.TimeUtc <= now && chest.Rewards == null) FillContent(chest);
            return;
        }
        // Worked out anew every second, here and after a load, so the recomputation alone is no change to write.
        foreach (var chest in QueueToRead)
            if (chest.State is { ElixirRewardInfo: null } && chest.ChestId != null) chest.State = _chestContent.GetChestState(chest.ChestId);
    }

    private void FillContent(FreeChestData chest)
    {
        if (chest.ChestId == null) return;
        _userData.Shop.ForceIsDirty();
        chest.Rewards = _chestContent.GetRewards(chest.ChestId);
        chest.State = _chestContent.GetChestState(chest.ChestId);
    }
}
