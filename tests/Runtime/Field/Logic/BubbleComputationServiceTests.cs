/*
 * Checks how a bubble is picked and what it pays: from the player's history and level to a
 * segment, from the segment's weights to a bubble, and from a reward text to a typed result. The
 * tests write config and user data into one PlayerDataWorld and then call the service, which was
 * built on the same config and user objects and so sees later changes. The formula matcher and the
 * weighted pick are also called directly, with a fixed percent or roll, to keep history and chance
 * out of the result.
 */
using Runtime.Entities;
using System.Numerics;
using Runtime.Data.Config;
using Runtime.Data.Config.Bubbles;
using Runtime.Data.Config.Chests;
using Runtime.Data.Config.RockFill;
using Runtime.Data.Info;
using Runtime.Data.Info.FormulaInfo;
using Runtime.Events;
using Runtime.Field_.Logic;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.Field_.Logic;

[Collection(ProcessWideState.Name)]
public sealed class BubbleComputationServiceTests : IDisposable
{
    private readonly PlayerDataWorld _world = new();
    private readonly BubbleComputationService _service;

    public BubbleComputationServiceTests()
    {
        _service = new BubbleComputationService(_world.Config, _world.User, new Elixir(), new EventsService(), new EventInfoProvider(), LoadedWorld.Current);
        // The history must hold ten results before it yields a percent; a shorter one is treated
        // as 0 percent.
        _world.Config.Bubble.Params.BubbleCountToSegment = 10;
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Gives the segment a single bubble, so the id that comes back tells which segment was chosen.
    /// A null formula matches at 0 percent, and a null max leaves the level range open upwards.
    /// </summary>
    private static BubbleSegmentConfig Segment(int id, FormulaData? formula, int min = 1, int? max = null) => new()
    {
        BubbleLevels = new BubbleLevelsRange { Min = min, Max = max },
        Formula = formula,
        Bubbles = [new SegmentBubbleConfig { Id = id, Weight = 1 }],
    };

    private static FormulaData Condition(params (string Op, float Value)[] conditions) => new()
    {
        Type = "condition",
        Conditions = conditions.Select(static c => new FormulaCondition { Variable = "percent", Operator = c.Op, Value = c.Value }).ToArray(),
    };

    /// <summary>
    /// Rewrites the history with the collected results first and the missed ones after them.
    /// Clearing it first makes total the exact length, which decides whether a percent is computed.
    /// </summary>
    private void Results(int collected, int total)
    {
        var data = _world.User.BubbleData.ReadWrite;
        data.CompletedBubbles.Clear();
        for (var i = 0; i < total; i++) data.CompletedBubbles.Add(i < collected);
    }

    [Theory]
    [InlineData(7, 9, 0)]
    [InlineData(7, 10, 70)]
    [InlineData(0, 10, 0)]
    public void The_segment_follows_the_collected_percent_of_the_history(int collected, int total, int percent)
    {
        // The constant formula matches at exactly 70 and the null formula at 0. With 7 of 10 the
        // percent is 70 and segment 1 is found; 7 of 9 is too short a history, counts as 0 and
        // falls to segment 2.
        _world.Config.Bubble.BubbleSegmentation = [Segment(1, new FormulaData { Type = "constant", ConstantValue = 70f }), Segment(2, null)];
        Results(collected, total);
        Assert.Equal(percent == 70 ? 1 : 2, _service.GetBubbleSegmentConfig()?.Bubbles[0].Id);
    }

    [Theory]
    [InlineData(49, false)]
    [InlineData(50, true)]
    [InlineData(79, true)]
    [InlineData(80, false)]
    public void Conditions_on_the_percent_all_have_to_hold(int percent, bool matches)
    {
        // 49 fails the first condition and 80 the second, while 50 and 79 satisfy both: the lower
        // bound is inclusive and the upper one exclusive.
        var formula = Condition((">=", 50f), ("<", 80f));
        Assert.Equal(matches, BubbleFormulaMatcher.Matches(formula, percent));
    }

    [Fact]
    public void Formula_edge_cases()
    {
        // A missing formula stands for 0 percent, not for any percent. A missing condition list
        // fails, but an empty one passes because nothing in it can be violated; an unknown
        // operator or formula type fails too.
        Assert.True(BubbleFormulaMatcher.Matches(null, 0));
        Assert.False(BubbleFormulaMatcher.Matches(null, 1));
        Assert.True(BubbleFormulaMatcher.Matches(new FormulaData { Type = "constant", ConstantValue = 100f }, 100));
        Assert.False(BubbleFormulaMatcher.Matches(new FormulaData { Type = "constant", ConstantValue = 100f }, 99));
        Assert.False(BubbleFormulaMatcher.Matches(new FormulaData { Type = "condition" }, 0));
        Assert.True(BubbleFormulaMatcher.Matches(new FormulaData { Type = "condition", Conditions = [] }, 42));
        Assert.False(BubbleFormulaMatcher.Matches(Condition(("~", 1f)), 5));
        Assert.False(BubbleFormulaMatcher.Matches(new FormulaData { Type = "other" }, 0));
    }

    [Fact]
    public void The_level_range_bounds_are_inclusive()
    {
        // The range is compared with the stored level plus one. Stored level 1 gives 2, below both
        // ranges; 3 gives 4, the upper bound of the first; 4 gives 5, the lower bound of the
        // second.
        _world.Config.Bubble.BubbleSegmentation = [Segment(1, null, min: 3, max: 4), Segment(2, null, min: 5)];
        _world.User.Persistent.ReadWrite.Level = 1;
        Assert.Null(_service.GetBubbleSegmentConfig());
        _world.User.Persistent.ReadWrite.Level = 3;
        Assert.Equal(1, _service.GetBubbleSegmentConfig()?.Bubbles[0].Id);
        _world.User.Persistent.ReadWrite.Level = 4;
        Assert.Equal(2, _service.GetBubbleSegmentConfig()?.Bubbles[0].Id);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 3)]
    [InlineData(3, 3)]
    public void Weights_pick_the_first_bubble_whose_running_sum_exceeds_the_roll(int roll, int id)
    {
        // The running sums are 1, 1 and 4. Roll 0 is below the first sum and picks id 1; roll 1 is
        // not below 1, so it passes the weightless id 2 and lands on id 3.
        List<SegmentBubbleConfig> bubbles = [new() { Id = 1, Weight = 1 }, new() { Id = 2, Weight = 0 }, new() { Id = 3, Weight = 3 }];
        Assert.Equal(id, BubbleComputationService.PickByWeight(bubbles, roll).Id);
        // With no weight set on either bubble no running sum can exceed a roll, and the last
        // bubble is expected.
        List<SegmentBubbleConfig> zero = [new() { Id = 1 }, new() { Id = 2 }];
        Assert.Equal(2, _service.SelectBubbleFromSegment(new BubbleSegmentConfig { Bubbles = zero }).Id);
    }

    [Theory]
    [InlineData("golden_chest", ChestVisualType.Golden)]
    [InlineData("Silver Chest", ChestVisualType.Silver)]
    [InlineData("forgen_chest", ChestVisualType.Forged)]
    [InlineData("iron_chest", ChestVisualType.Iron)]
    [InlineData("wooden_chest", ChestVisualType.Wooden)]
    public void Chest_texts_name_their_look(string text, ChestVisualType visual)
    {
        // The look is read from the reward text, with spaces and capitals accepted as in "Silver
        // Chest". The timer and level pass through unchanged, and a chest carries no resource
        // amount.
        var result = _service.ComputeReward(new BubbleValues { Timer = 5 }, 3, new BubbleReward { Type = text, IncreaseRate = 2f });
        Assert.Equal((BubbleRewardType.Chest, visual, 5L, 3, (BigInteger?)null), (result.RewardType, result.ChestVisualType, result.Timer,
            result.TargetObstacleLevel, result.ResourceAmount));
    }

    [Theory]
    [InlineData("forged_chest", "Reward forged_chest is not a chest")]
    [InlineData("", "Bubble reward type is empty in config")]
    [InlineData("coins", "Unsupported reward type: coins")]
    public void Unknown_reward_texts_are_refused(string text, string message)
    {
        // Three different refusals: a chest text with an unknown look, an empty text, and a text
        // that is neither a chest nor a known resource. The forged look answers to "forgen_chest",
        // so "forged_chest" lands in the first.
        var error = Assert.Throws<InvalidOperationException>(() => _service.ComputeReward(new BubbleValues(), 1, new BubbleReward { Type = text }));
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void Gems_and_elixir_scale_by_the_rate()
    {
        // The reward is stored under key 1 to match the level passed below. Gems multiply first
        // and then drop the fraction: 3 x 1.5 = 4.5 gives 4.
        _world.Config.RewardFromRockFill.Rewards[1] = new LevelRewardFromRockFill { Concrete = new ConcreteLevelRewardFromRockFill { GemInRock = 3 } };
        var gems = _service.ComputeReward(new BubbleValues(), 1, new BubbleReward { Type = "ruby", IncreaseRate = 1.5f });
        Assert.Equal((BubbleRewardType.Gem, (BigInteger?)4), (gems.RewardType, gems.ResourceAmount));
        // For elixir the rate itself loses its fraction before multiplying: 1.5 counts as 1 and
        // gives 50, and 2.9 counts as 2 and gives 100, not 145.
        Assert.Equal((BigInteger?)50, _service.ComputeReward(new BubbleValues(), 1, new BubbleReward { Type = "Elixir", IncreaseRate = 1.5f }).ResourceAmount);
        Assert.Equal((BigInteger?)100, _service.ComputeReward(new BubbleValues(), 1, new BubbleReward { Type = "elixir", IncreaseRate = 2.9f }).ResourceAmount);
    }

    [Fact]
    public void Reward_options_and_bubble_ids_must_exist()
    {
        // Quality 1 exists but has no reward list, which is a different error from the absent
        // quality 3. Quality 2 has one reward, so its pick does not depend on chance.
        _world.Config.Bubble.Rewards = [new RewardQualityConfig { RewardQuality = 1 }, new RewardQualityConfig { RewardQuality = 2, Rewards = [new BubbleReward { Type = "ruby" }] }];
        Assert.Equal("No rewards defined for quality 1", Assert.Throws<InvalidOperationException>(() => _service.SelectReward(1)).Message);
        Assert.Equal("RewardQuality 3 not found", Assert.Throws<InvalidOperationException>(() => _service.SelectReward(3)).Message);
        Assert.Equal("ruby", _service.SelectReward(2).Type);
        Assert.Throws<InvalidOperationException>(() => _service.GetBubbleValuesById(9));
    }

    /// <summary>
    /// Answers 50 elixir for any formula text, so the expected amounts depend on the rate alone.
    /// The other two parsers throw, which makes a test fail if a bubble reward ever reaches them.
    /// </summary>
    private sealed class Elixir : IRewardFromRockFillFormulaInfo
    {
        public Func<BigInteger> ParseElixirInRockFormula(string formula) => static () => 50;
        public Func<BigInteger> ParseRandomDropElixirFormula(string formula) => throw new NotSupportedException();
        public Func<BigInteger, float, int, int, float, float, float, BigInteger> ParseCoinRewardFormula(string formula) =>
            throw new NotSupportedException();
    }
}
