using Runtime.Data.Config.DailyTasks;

namespace Runtime.DailyTasks;

/// <summary>
/// The week's hammer ladder: every threshold the week's hammers reach pays its reward once, the last one being the
/// week reward; hammers are not spent. A new week empties the hammers and starts the ladder again.
/// </summary>
public class DailyTasksHammersService : Subscriber
{
    public const string RewardSource = "dailyQuestHammersReward";

    private readonly GlobalUserDataContainer _globalUserData;
    private readonly GlobalConfigContainer _globalConfig;
    private readonly IHammerResourceProvider _hammers;
    private readonly IRewardSystem _rewardSystem;
    private readonly DailyTasksTimeService _dailyTasksTime;
    private readonly IWorldMode _world;

    public DailyTasksHammersService(GlobalUserDataContainer globalUserData, GlobalConfigContainer globalConfig, IHammerResourceProvider hammers,
        IRewardSystem rewardSystem, DailyTasksTimeService dailyTasksTime, IWorldMode world)
    {
        _world = world;
        _globalUserData = globalUserData;
        _globalConfig = globalConfig;
        _hammers = hammers;
        _rewardSystem = rewardSystem;
        _dailyTasksTime = dailyTasksTime;
        MigrationForAffectedPlayers();
    }

    /// <summary>Each hammer reward paid.</summary>
    public Subject<HammersRewardConfig> RewardGiven { get; } = new();

    private HammerRewardsConfig Ladder => _globalConfig.DailyTasksConfig.HammerRewards;

    /// <summary>The ladder's next reward is reached by the week's hammers and may be claimed in the loaded world.</summary>
    public bool IsRewardAvailableForCollection()
    {
        if (Ladder.Count == 0) return false;
        var data = _globalUserData.DailyTasksData.ReadOnly;
        var reward = Ladder.GetDayConfig(data.CurrentWeek, data.HammerRewardDay);
        return _hammers.HammerResource.ReadOnly.Value >= reward.Hammers && reward.CanClaimDailyTasksReward(_world);
    }

    /// <summary>
    /// The rewards the hammers reach, one started reward per item; the ladder moves on when the next item is asked
    /// for, so a caller may wait for each reward before the next starts.
    /// </summary>
    public IEnumerable<Task> GiveHammerRewardsIfRequired()
    {
        if (Ladder.Count == 0) yield break;
        while (true)
        {
            var data = _globalUserData.DailyTasksData.ReadOnly;
            var week = data.CurrentWeek;
            var index = data.HammerRewardDay;
            var reward = Ladder.GetDayConfig(week, index);
            if (_hammers.HammerResource.ReadOnly.Value < reward.Hammers || !reward.CanClaimDailyTasksReward(_world)) yield break;
            var isWeekReward = ReferenceEquals(reward, Ladder.GetWeekConfig(week));
            if (isWeekReward && data.WeekRewardClaimed) yield break;
            var universal = RewardSystem.ConvertToUniversal(reward, RewardSource, "");
            yield return _rewardSystem.GiveRewardInternal(universal, TimePotionRewardType.AddShopSlot, null, null, true);
            var write = _globalUserData.DailyTasksData.ReadWrite;
            if (index < Ladder.RewardsCount(week) - 1) write.HammerRewardDay++;
            write.WeekRewardClaimed = isWeekReward;
            RewardGiven.OnNext(reward);
        }
    }

    protected override void Subscribe(ICollection<IDisposable> disposable) =>
        disposable.Add(_dailyTasksTime.NextWeek.Subscribe(this, static (_, s) => s.OnNextWeek()));

    private void OnNextWeek()
    {
        _hammers.HammerResource.ReadWrite.Value = 0;
        _hammers.HammerResource.RequestSave();
        var data = _globalUserData.DailyTasksData.ReadWrite;
        data.HammerRewardDay = 0;
        data.WeekRewardClaimed = false;
    }

    // An earlier build let the index run past the week's list; bring it back once.
    private void MigrationForAffectedPlayers()
    {
        var data = _globalUserData.DailyTasksData.ReadOnly;
        if (data.IsMigrated) return;
        var write = _globalUserData.DailyTasksData.ReadWrite;
        write.IsMigrated = true;
        var count = Ladder.RewardsCount(data.CurrentWeek);
        if (count > 0 && data.HammerRewardDay > count) write.HammerRewardDay = data.HammerRewardDay % 7;
    }
}
