/*
 * Replaces the reward-giving step of ConesRewardsManager so tests can see which rewards were
 * granted and in what order. Both overrides, immediate and awaited, go through Record, which
 * appends to Given and returns analytics data.
 */
using External.SecondTickerService_;
using Runtime.Events;
using Runtime.Field_;
using Runtime.Meta.Cones;
using Runtime.Meta.ProjectRewardsSystem;
using Runtime.Meta.Rewards;
using Runtime.TrophyRoad;
using Tests.Runtime.Data.User;

namespace Tests.Runtime.Meta.Cones;

/// <summary>A rewards manager that records the rewards it is asked to give in place of the reward pipeline; each reward's amount is its number.</summary>
internal sealed class RecordingConesManager(PlayerDataWorld world, SecondTickerService ticker, EventsService events, Field field,
    EventsTimerForConesGenerator timers, ConesStateInfo state, TrophyRoadMechanics trophyRoad)
    : ConesRewardsManager(world.User, world.GlobalConfig, null, ticker, events, world.Global, field, null, timers, null, state, trophyRoad, LoadedWorld.Current)
{
    public List<int> Given { get; } = new();

    protected override RewardGetAnalyticsData? GiveNow(UniversalRewardConfig reward) => Record(reward);

    /// <summary>
    /// The task is already complete, so an awaiting caller continues without a delay.
    /// </summary>
    protected override Task<RewardGetAnalyticsData?> GiveAwaited(UniversalRewardConfig reward) => Task.FromResult(Record(reward));

    private RewardGetAnalyticsData? Record(UniversalRewardConfig reward)
    {
        Assert.Equal("cones", reward.Source);
        // ValueFormula must be a plain integer here: "3" is recorded as 3, while a real formula
        // would make int.Parse throw.
        Given.Add(int.Parse(reward.ValueFormula));
        return new RewardGetAnalyticsData(reward.Source, "gem", reward.ValueFormula);
    }
}
