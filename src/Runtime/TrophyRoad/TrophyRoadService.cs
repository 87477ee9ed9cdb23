using Runtime.TrophyRoad.Actions;

namespace Runtime.TrophyRoad;

/// <summary>
/// Runs the trophy road: each second ends the running road when its time is up or the player left the test
/// group, and starts the first scheduled road whose window holds the current time. While a road runs, its
/// action counter queues the actions in the saved record; the trophy-road HUD drains the queue through
/// <see cref="IncrementAction"/>, <see cref="AddMilestoneReward"/> and <see cref="ShowRewards"/>.
/// </summary>
public partial class TrophyRoadService : Subscriber
{
    public const string InfiniteRoadId = "Infinite";

    private readonly GlobalUserDataContainer _globalUserData;
    private readonly GlobalConfigContainer _globalConfigs;
    private readonly SecondTickerService _ticker;
    private readonly TrophyRoadActionFactory? _actionFactory;
    private readonly SuperGiver? _superGiver;
    private readonly TrophyRoadMechanics _mechanics;
    private readonly IFullScreenEmitters? _emitterSender;
    private readonly Func<long> _utcNow;
    private readonly Subject<string?> _activated = new();
    private readonly Subject<string?> _ended = new();
    private readonly Subject<MilestoneCompletedInfo> _milestoneRewardsGiven = new();
    private readonly List<MilestoneCompletedInfo> _unshown = new();
    private ITrophyRoadAction? _action;

    /// <param name="utcNow">The game clock in UTC seconds; <see cref="ServerTime.CurrentUtc"/> unless a test sets its own.</param>
    public TrophyRoadService(GlobalUserDataContainer globalUserData, GlobalConfigContainer globalConfigs, SecondTickerService ticker,
        TrophyRoadActionFactory? actionFactory, SuperGiver? superGiver, TrophyRoadMechanics mechanics, IFullScreenEmitters? emitterSender,
        Func<long>? utcNow = null)
    {
        _globalUserData = globalUserData;
        _globalConfigs = globalConfigs;
        _ticker = ticker;
        _actionFactory = actionFactory;
        _superGiver = superGiver;
        _mechanics = mechanics;
        _emitterSender = emitterSender;
        _utcNow = utcNow ?? (static () => ServerTime.CurrentUtc);
    }

    public TrophyRoadData.ReadOnly TrophyRoadDataReadOnly => _globalUserData.TrophyRoadData.ReadOnly;

    /// <summary>The writable record; taking it marks the record dirty.</summary>
    public TrophyRoadData TrophyRoadDataReadWrite => _globalUserData.TrophyRoadData.ReadWrite;

    public bool IsTrophyRoadActive => TrophyRoadDataReadOnly.IsActive;

    /// <summary>The road's milestone-table key, when a road is activated.</summary>
    public Observable<string?> TrophyRoadActivated => _activated;

    /// <summary>The road's milestone-table key, when a road ends.</summary>
    public virtual Observable<string?> TrophyRoadEnded => _ended;

    /// <summary>Each paid milestone, right after its rewards were given.</summary>
    public Observable<MilestoneCompletedInfo> MilestoneRewardsGiven => _milestoneRewardsGiven;

    /// <summary>True when the current milestone is the road's last (or there is no road), so there is nothing ahead to show.</summary>
    public virtual bool IsCurrentMilestoneLast() =>
        TrophyRoadDataReadOnly.Milestones.Count == 0 || TrophyRoadDataReadOnly.GetCurrentMilestoneData().IsLast;

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        RunInfinityMigration();
        disposable.Add(_ticker.SecondPassedStream.Subscribe(this, static (_, self) => self.OnSecond()));
        if (IsTrophyRoadActive) CreateAction();
    }

    protected override void Unsubscribe() => DisposeAction();

    // Internal for the benchmark of the per-second check.
    internal void OnSecond()
    {
        CheckEnd();
        CheckStart();
    }

    private void CheckEnd()
    {
        var road = TrophyRoadDataReadOnly;
        if (!road.IsActive) return;
        if (_utcNow() < road.EndTimestamp && !_mechanics.IsAbTestLocked()) return;
        TrophyRoadDataReadWrite.IsActive = false;
        DisposeAction();
        _ended.OnNext(road.TrophyRoadId);
    }

    private void CheckStart()
    {
        if (IsTrophyRoadActive || _mechanics.IsAbTestLocked() || _mechanics.IsLevelLocked()) return;
        var now = _utcNow();
        foreach (var (key, config) in _globalConfigs.TrophyRoadsConfig)
        {
            if (config.StartTime > now || now >= config.EndTime) continue;
            if (!_globalConfigs.TrophyRoadRewardsConfig.TryGetValue(config.TrophyRoadId ?? "", out var rows))
            {
                Engine.Logging.Log.Warning("TrophyRoadService> No available trophy road rewards config found for id " + config.TrophyRoadId + ".");
                return;
            }
            Activate(key, config, rows);
            return;
        }
    }

    private void Activate(string key, Data.Config.TrophyRoad.TrophyRoadConfig config, List<Data.Config.TrophyRoad.TrophyRoadRewardConfig> rows)
    {
        var road = TrophyRoadDataReadWrite;
        road.Id = key;
        road.IsActive = true;
        road.TrophyRoadId = config.TrophyRoadId;
        road.ActionType = config.ActionType;
        road.EndTimestamp = config.EndTime;
        road.ActionsCount = 0;
        road.MilestoneIndex = 0;
        var milestones = new List<TrophyRoadRewardData>(rows.Count + 1) { new() { ActionsCount = 0, Reward = null } };
        foreach (var row in rows) milestones.Add(new TrophyRoadRewardData { ActionsCount = row.ActionsCount, Reward = row.Reward });
        road.Milestones = milestones;
        _activated.OnNext(config.TrophyRoadId);
        Engine.Logging.Log.Format(Engine.Logging.LogLevel.Info, "TrophyRoadService> Activated trophyroad {0} with end time: {1}",
            config.TrophyRoadId, config.EndTime);
        CreateAction();
    }

    private void CreateAction()
    {
        DisposeAction();
        if (_actionFactory == null) return;
        var action = _actionFactory.Create(TrophyRoadDataReadOnly.ActionType);
        action.Triggered.Subscribe(this, static (position, self) => self.OnActionTriggered(position)).AddTo(action.CompositeDisposable);
        _action = action;
        action.Initialize();
    }

    private void DisposeAction()
    {
        _action?.Dispose();
        _action = null;
    }

    private void OnActionTriggered(System.Numerics.Vector3 position)
    {
        if (IsCurrentMilestoneLast()) return;
        TrophyRoadDataReadWrite.CompletedActionsCache.Add(new CompletedActionData { ActionWorldPosition = position });
    }

    /// <summary>Counts one queued action; true when it reached a new milestone. One action passes one milestone at most.</summary>
    public bool IncrementAction()
    {
        // Nothing to count before the first road was activated.
        if (TrophyRoadDataReadOnly.Milestones.Count == 0) return false;
        var road = TrophyRoadDataReadWrite;
        road.IncrementAction();
        var next = TrophyRoadDataReadOnly.GetNextMilestoneData();
        if (road.ActionsCount < next.ActionsCount) return false;
        if (road.MilestoneIndex + 1 == (road.Milestones?.Count ?? 0)) return false;
        road.MilestoneIndex++;
        return true;
    }

    /// <summary>Pays the milestone just reached; call right after <see cref="IncrementAction"/> returned true.</summary>
    public virtual void AddMilestoneReward()
    {
        var (milestone, _) = TrophyRoadDataReadOnly.GetCurrentMilestoneData();
        var rewards = milestone.Reward != null && _superGiver != null
            ? _superGiver.Build(milestone.Reward.ToRewardPrototype(Meta.ResourcesNew.Source.TrophyRoad))
            : new List<Reward>();
        var info = new MilestoneCompletedInfo(milestone.ActionsCount, rewards);
        _unshown.Add(info);
        if (_superGiver != null) _superGiver.Give(rewards);
        _milestoneRewardsGiven.OnNext(info);
    }

    public int GetCurrentActionsInsideMilestone() =>
        TrophyRoadDataReadOnly.ActionsCount - TrophyRoadDataReadOnly.GetCurrentMilestoneData().Milestone.ActionsCount;

    public int GetTargetActionsInsideMilestone() =>
        TrophyRoadDataReadOnly.GetNextMilestoneData().ActionsCount - TrophyRoadDataReadOnly.GetCurrentMilestoneData().Milestone.ActionsCount;

    /// <summary>
    /// Shows every milestone reward paid since the last call: full-screen flights to the counters first, then
    /// each to-centre reward on its own, then the rest together. The waiting list is taken before the first wait.
    /// </summary>
    public virtual async Task ShowRewards()
    {
        if (_unshown.Count == 0) return;
        var collected = new List<Reward>();
        foreach (var info in _unshown) collected.AddRange(info.Rewards);
        _unshown.Clear();

        var flown = new List<Reward>();
        foreach (var reward in collected)
        {
            if (!reward.Type.HasFullEmitter()) continue;
            if (_emitterSender != null) await _emitterSender.SendFullScreenEmitters(reward, false);
            flown.Add(reward);
        }
        var remaining = collected.Where(r => !flown.Any(f => ReferenceEquals(f, r))).ToList();
        if (remaining.Count == 0) return;

        var left = new List<Reward>();
        foreach (var reward in remaining)
        {
            if (!reward.Type.HasToCenterEmitter())
            {
                left.Add(reward);
                continue;
            }
            if (_emitterSender != null) await _emitterSender.SendFullScreenEmitters(reward, true);
            if (_superGiver != null) await _superGiver.ShowAsync([reward]);
        }
        if (left.Count > 0 && _superGiver != null) await _superGiver.ShowAsync(left);
    }
}
