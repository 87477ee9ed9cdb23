using Runtime.TrophyRoad;

namespace Runtime.Analytics.Events;

/// <summary>The rewards of a trophy-road milestone given, with the road and whether the milestone is its last.</summary>
public sealed class TrophyRoadEvents : AnalyticsEventBase
{
    private readonly TrophyRoadService _trophyRoad;

    public TrophyRoadEvents(IAnalytics analyticsService, TrophyRoadService trophyRoad) : base(analyticsService)
    {
        _trophyRoad = trophyRoad ?? throw new ArgumentNullException(nameof(trophyRoad));
    }

    protected override void Subscribe(ICollection<IDisposable> disposable) =>
        disposable.Add(_trophyRoad.MilestoneRewardsGiven.Subscribe(this, static (info, self) => self.OnMilestoneRewardsGiven(info)));

    private void OnMilestoneRewardsGiven(MilestoneCompletedInfo info)
    {
        var road = _trophyRoad.TrophyRoadDataReadOnly;
        var last = road.Milestones.Count > 0 ? road.GetLastMilestoneData().ActionsCount : int.MinValue;
        // Keyed by reward type; two rewards of one type add up rather than one hiding the other.
        var rewards = new Dictionary<string, BigInteger>();
        foreach (var reward in info.Rewards)
        {
            var name = reward.Type.ToString();
            rewards[name] = rewards.TryGetValue(name, out var sum) ? sum + reward.Value : reward.Value;
        }
        Send(new AnalyticsEventInfo("trophy_road_reward_get", AnalyticsEventInfo.AllAnalytics)
            .With("id", road.Id)
            .With("str_value", road.ActionType.ToString())
            .With("str_id", road.TrophyRoadId)
            .With("value", info.ActionsCount)
            .With("dummy_flag", info.ActionsCount >= last ? 1 : 0)
            .With("json_str", rewards));
    }
}
