/*
 * Checks how the ruby and mega promotion records change state while the test controls the game
 * time. The ruby cases pass a level to TryUnlockRewards and read the reward states back, then
 * check the written JSON. The mega cases build a ladder from a Config of waiting times, which
 * UpdateRewardsData and TryStartTimerLoop need for their delays, then move _clock.Now and compare
 * the pairs that States returns. xUnit creates a new instance for each test, so the clock starts
 * at T each time and is disposed afterwards.
 */
using Runtime.Data.Config;
using Runtime.Data.User.Promotions;
using Tests.Support;

namespace Tests.Runtime.Data.User.Promotions;

[Collection(ProcessWideState.Name)]
public sealed class RubyAndMegaPromotionTests : IDisposable
{
    private const long T = 1_760_000_000;

    private readonly GameClock _clock = new(T);

    public void Dispose() => _clock.Dispose();

    /// <summary>
    /// One entry per argument, in ladder order: Config(0, 600, 600) describes three rewards, the
    /// first without a wait.
    /// </summary>
    private static MegaPromotionBonusRewardsConfig Config(params long[] timesToNext)
    {
        var config = new MegaPromotionBonusRewardsConfig();
        foreach (var time in timesToNext) config.Add(new MegaPromotionBonusRewardConfig { TimeToNextReward = time });
        return config;
    }

    /// <summary>
    /// Copies the values into an array, so a snapshot taken before a call stays unchanged and can
    /// be compared with the ladder after it.
    /// </summary>
    private static (MegaPromotionRewardState, long)[] States(MegaPromotionsRewardsData ladder) =>
        ladder.Select(r => (r.State, r.OpenEndTime)).ToArray();

    [Fact]
    public void Ruby_rewards_unlock_up_to_the_level_and_claimed_ones_stay_claimed()
    {
        RubyPromotionLevelRewardData Reward(RubyPromotionRewardState state) => new() { State = state };
        var data = new RubyPromotionData
        {
            LevelRewards = new()
            {
                [3] = [Reward(RubyPromotionRewardState.LevelLocked), Reward(RubyPromotionRewardState.Claimed)],
                [5] = [Reward(RubyPromotionRewardState.LevelLocked)],
                [7] = [Reward(RubyPromotionRewardState.LevelLocked)],
            },
        };

        // The level is inclusive: 5 unlocks the locked rewards at 3 and 5 and leaves 7 alone. The
        // Claimed reward at level 3 must not move, or its claim would be lost.
        data.TryUnlockRewards(5);

        var states = data.LevelRewards.ToDictionary(e => e.Key, e => e.Value.Select(r => r.State).ToArray());
        Assert.Equal([RubyPromotionRewardState.LevelUnlocked, RubyPromotionRewardState.Claimed], states[3]);
        Assert.Equal([RubyPromotionRewardState.LevelUnlocked], states[5]);
        Assert.Equal([RubyPromotionRewardState.LevelLocked], states[7]);
        // A record whose LevelRewards was never set must accept the call; the check is that
        // nothing is thrown.
        new RubyPromotionData().TryUnlockRewards(5);
    }

    [Fact]
    public void A_ruby_promotion_ends_by_time_only_with_an_end_time_and_writes_its_states_as_numbers()
    {
        var data = new RubyPromotionData { AndroidId = "android", IOSId = "ios" };
        var view = new RubyPromotionData.ReadOnly { Data = data };
        Assert.False(view.CanEndByTime);
        Assert.Equal("android", view.OfferId);
        Assert.Null(view.LevelRewards);
        // The view reads through to its record, so a timestamp set after the view was made still
        // turns CanEndByTime to true.
        data.EndPromotionTimestamp = 5;
        Assert.True(view.CanEndByTime);

        data.LevelRewards = new() { [2] = [new RubyPromotionLevelRewardData { State = RubyPromotionRewardState.LevelLocked, Reward = new ContentConfig { RewardQueryId = "c" } }] };
        var json = RecordJson.Write(data);
        Assert.Contains("\"rewards\":{\"2\":[{\"isPremium\":false,\"reward\":{\"rewardType\":", json);
        // LevelLocked is written as the number 1, so renumbering the enum would change what stored
        // records mean.
        Assert.Contains("\"state\":1}]}", json);
        Assert.Contains("\"bonusText\":null", json);
        Assert.EndsWith("\"introShown\":false,\"Version\":0}", json);
        Assert.Equal("c", RecordJson.Read<RubyPromotionData>(json).LevelRewards![2][0].Reward!.RewardQueryId);
    }

    [Fact]
    public void The_mega_ladder_opens_the_first_reward_at_once_and_each_next_one_after_its_time()
    {
        var config = Config(0, 600, 600);
        var ladder = new MegaPromotionsRewardsData();

        // The zero wait opens the first reward at T, and the same call starts the second timer,
        // ending at T + 600. The third stays Closed with end time 0 because its timer has not
        // started.
        Assert.True(ladder.UpdateRewardsData(config));
        Assert.Equal([(MegaPromotionRewardState.Open, T), (MegaPromotionRewardState.Opening, T + 600), (MegaPromotionRewardState.Closed, 0)], States(ladder));

        // The end time itself is still too early: the clock must be past it, so T + 600 changes
        // nothing and T + 601 opens the reward.
        _clock.Now = T + 600;
        Assert.False(ladder.UpdateRewardsData(config));

        _clock.Now = T + 601;
        Assert.True(ladder.UpdateRewardsData(config));
        // Two rewards wait to be claimed, so the third timer does not start.
        Assert.Equal([(MegaPromotionRewardState.Open, T), (MegaPromotionRewardState.Open, T + 600), (MegaPromotionRewardState.Closed, 0)], States(ladder));
        // The result reports a change, so a repeat at the same time returns false.
        Assert.False(ladder.UpdateRewardsData(config));

        // The direct call starts the third timer although two rewards are open. The end counts
        // from the present time: T + 700 + 600 = T + 1300, not T + 1200 as it would from the
        // second reward's end.
        _clock.Now = T + 700;
        ladder.TryStartTimerLoop(config);
        Assert.Equal((MegaPromotionRewardState.Opening, T + 1300), States(ladder)[2]);
        Assert.True(ladder.IsAnyCanClaimed);
        Assert.Equal((0, 1, 2), (ladder.FirstElementWithState(MegaPromotionRewardState.Open),
            ladder.LastElementWithState(MegaPromotionRewardState.Open), ladder.CountOf(MegaPromotionRewardState.Open)));
    }

    [Fact]
    public void With_one_reward_open_the_timer_loop_waits()
    {
        var config = Config(0, 600);
        var ladder = new MegaPromotionsRewardsData();
        ladder.UpdateRewardsData(config);
        var before = States(ladder);

        // The first reward is Open and the second is Opening until T + 600; the call must leave
        // both pairs as they are.
        ladder.TryStartTimerLoop(config);

        Assert.Equal(before, States(ladder));
    }

    [Fact]
    public void The_ladder_follows_the_length_of_its_config()
    {
        var ladder = new MegaPromotionsRewardsData();
        ladder.SyncWithConfig(Config(1, 2, 3, 4));
        foreach (var reward in ladder) reward.State = MegaPromotionRewardState.Claimed;
        Assert.True(ladder.IsAllClaimed);

        // Shrinking drops the entries past the new length, and growing adds a fresh Closed one.
        // The Claimed state index 2 had before is not remembered, so IsAllClaimed turns false.
        ladder.SyncWithConfig(Config(1, 2));
        Assert.Equal(2, ladder.Count);
        ladder.SyncWithConfig(Config(1, 2, 3));
        Assert.Equal((MegaPromotionRewardState.Closed, 0L), States(ladder)[2]);
        Assert.False(ladder.IsAllClaimed);
    }

    [Fact]
    public void An_empty_ladder_is_all_claimed_and_has_nothing_open()
    {
        // With no entries there is no unclaimed one, so IsAllClaimed is true here; a caller that
        // needs a finished ladder has to look at Count as well.
        var ladder = new MegaPromotionsRewardsData();
        Assert.True(ladder.IsAllClaimed);
        Assert.False(ladder.IsAnyCanClaimed);
        Assert.Equal(-1, ladder.FirstElementWithState(MegaPromotionRewardState.Open));
        Assert.Equal(-1, ladder.LastElementWithState(MegaPromotionRewardState.Open));
    }

    [Fact]
    public void An_opening_reward_counts_as_open_once_its_time_has_passed()
    {
        var reward = new MegaPromotionRewardData { State = MegaPromotionRewardState.Opening, OpenEndTime = T };
        Assert.False(reward.IsOpen);
        _clock.Now = T + 1;
        Assert.True(reward.IsOpen);
        // An end time of 0 means no timer is running. It must not be read as a moment long past,
        // or the reward would open at once.
        Assert.False(new MegaPromotionRewardData { State = MegaPromotionRewardState.Opening }.IsOpen);
    }
}
