/*
 * Verifies the bonus stage that follows a finished adventure map, where compasses collected since
 * its start earn rewards at fixed thresholds. The constructor puts the config and a small map in
 * place before it builds the service; tests then change the saved progress or the map and call
 * Initialize, which decides whether the stage is active. Progress is the compasses held minus the
 * saved initial count, so most expected numbers follow from that difference. The fake environment
 * records when the reward strip is shown and removed, and the fake reward service lists what was
 * given.
 */
using System.Numerics;
using R3;
using Runtime.Adventure;
using Runtime.Adventure.Data.AdventureConfigs;
using Runtime.Data.Config;
using Tests.Support;

namespace Tests.Runtime.Adventure;

[Collection(ProcessWideState.Name)]
public sealed class AdventureBonusRewardsServiceTests : IDisposable
{
    private static readonly int[] Thresholds = [10, 20, 30, 40, 50, 60];

    private readonly AdventureWorld _world = new();
    private readonly AdventureBonusRewardsService _bonus;

    public AdventureBonusRewardsServiceTests()
    {
        var config = new AdventureBonusRewardsConfig();
        // The amount repeats the threshold as text, so a given reward can be traced back to the
        // threshold that earned it.
        foreach (var t in Thresholds) config[t] = new ContentConfig { RewardType = UniversalRewardType.Gem, Amount = t.ToString() };
        _world.Player.GlobalConfig.AdventureBonusRewardsConfig = config;
        // Three rewards per view split the six thresholds into the groups 10 to 30 and 40 to 60.
        _world.Player.Config.Parameters.AdventureBonusRewardsCountToView = 3;
        _world.LevelController.LevelData = AdventureWorld.Map(3);
        _bonus = new AdventureBonusRewardsService(_world.LevelController, _world.Player.Global, _world.Player.Global, _world.Player.GlobalConfig,
            _world.Environment, _world.Rewards, _world.Logic, _world.Player.Config);
    }

    public void Dispose()
    {
        _bonus.Dispose();
        _world.Dispose();
    }

    private global::Runtime.Adventure.Data.BonusRewardsData Saved => _world.Progress.BonusRewardsData;

    /// <summary>
    /// Both steps are needed for a finished map: the gates unlocked and the entities in the zones
    /// claimed.
    /// </summary>
    private void FinishMap()
    {
        foreach (var gate in _world.Level.ZoneGates.Values) gate.State = AdventureEntityState.Unlocked;
        foreach (var entity in _world.Level.GetAllZoneEntities()) entity.State = AdventureEntityState.Claimed;
    }

    [Theory]
    [InlineData(0, new int[0], 0, 0, new[] { 10, 20, 30 })]
    [InlineData(25, new int[0], 0, 0, new[] { 10, 20, 30 })]
    [InlineData(25, new[] { 10, 20 }, 2, 0, new[] { 10, 20, 30 })]
    [InlineData(35, new[] { 10, 20, 30 }, 3, 30, new[] { 40, 50, 60 })]
    [InlineData(70, new[] { 10, 20, 30, 40, 50, 60 }, 5, 30, new[] { 40, 50, 60 })]
    public void The_strip_shows_the_group_of_the_target_threshold(int collected, int[] claimed, int index, int groupStart, int[] shown)
    {
        foreach (var t in claimed) Saved.ClaimedRewards.Add(t);

        Assert.Equal(index, _bonus.GetTargetCompassIndex(collected, Thresholds));
        _bonus.UpdateTargetRewards(_world.Player.GlobalConfig.AdventureBonusRewardsConfig, Thresholds, collected);

        var strip = _world.Environment.Strip!;
        Assert.Equal((groupStart, collected), (strip.GroupStartCompassesCount, strip.CollectedCompassesCount));
        Assert.Equal(shown, strip.Rewards.Keys);
    }

    [Fact]
    public void A_map_finished_while_the_mode_runs_activates_the_system_from_the_compasses_held_then()
    {
        _world.Compasses = 7;
        var activations = 0;
        using var sub = _bonus.OnSystemActivatedStream.Subscribe(_ => activations++);
        _bonus.Initialize();
        Assert.False(_bonus.IsServiceActive);

        FinishMap();
        // The activation takes the count after this change, 7 + 5 = 12, as its starting point, so
        // the strip begins at 0. Three more compasses make 15 - 12 = 3.
        _world.Player.Global.CompassResource.ReadWrite.IncrementWithRedraw(5, false);

        Assert.True(_bonus.IsServiceActive);
        Assert.Equal(12, (int)Saved.InitialCompassesCount);
        Assert.Equal(0, _world.Environment.Strip!.CollectedCompassesCount);
        _world.Player.Global.CompassResource.ReadWrite.IncrementWithRedraw(3, false);
        Assert.Equal(3, _world.Environment.Strip!.CollectedCompassesCount);
        Assert.Equal(1, activations);
        // A single strip call shows that later compass changes update the strip in place instead
        // of showing it again.
        Assert.Equal(["strip"], _world.Environment.Calls);
    }

    [Fact]
    public void A_reached_threshold_is_given_once_and_a_claimed_or_unconfigured_one_is_ignored()
    {
        FinishMap();
        _bonus.Initialize();
        var claims = new List<int>();
        using var sub = _bonus.BonusRewardClaimed.Subscribe(i => claims.Add(i.Compass));
        _world.Compasses = 25;

        // The first click gives the reward, the second finds it claimed, and 15 has no entry in
        // the config although 25 compasses would cover it.
        _bonus.OnBonusRewardClicked(10);
        _bonus.OnBonusRewardClicked(10);
        _bonus.OnBonusRewardClicked(15);

        Assert.Equal([10], claims);
        Assert.Equal(("10", "adventureBonus"), (Assert.Single(_world.Rewards.Given).ValueFormula, _world.Rewards.Given[0].Source));
        Assert.Equal([10], Saved.ClaimedRewards);
    }

    [Fact]
    public void A_start_that_finds_the_map_unfinished_gives_the_reached_rewards_then_ends_the_stage()
    {
        // A saved initial count of 5 against 40 held means 35 collected. That reaches 10, 20 and
        // 30, and since 10 is already claimed, only 20 and 30 are given.
        Saved.InitialCompassesCount = 5;
        Saved.ClaimedRewards.Add(10);
        _world.Compasses = 40;

        _bonus.Initialize();

        Assert.Equal(["20", "30"], _world.Rewards.Given.Select(r => r.ValueFormula));
        Assert.False(_bonus.IsServiceActive);
        Assert.Empty(Saved.ClaimedRewards);
        Assert.Equal(["strip", "no strip"], _world.Environment.Calls);
    }

    [Fact]
    public void An_empty_bonus_config_keeps_the_system_inactive_on_a_finished_map()
    {
        _world.Player.GlobalConfig.AdventureBonusRewardsConfig = new AdventureBonusRewardsConfig();
        FinishMap();

        _bonus.Initialize();

        Assert.False(_bonus.IsServiceActive);
        // An initial count of -1 marks that no stage has begun; 0 would be a valid start.
        Assert.Equal(BigInteger.MinusOne, Saved.InitialCompassesCount);
        Assert.Empty(_world.Environment.Calls);
    }
}
