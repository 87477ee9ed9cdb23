/*
 * Checks what RewardBuilder makes of a RewardPrototype: how many rewards come out, and their
 * types, ids and values. Each test gets its own RewardWorld, passes a prototype to that world's
 * builder and enumerates the result, through Single where exactly one reward is expected. Which
 * world is loaded is static state in EventsService, so a test that switches to an event relies on
 * Dispose to bring the main world back.
 */
using Runtime.Common;
using System.Numerics;
using Runtime.Data.Config;
using Runtime.Events;
using Runtime.Meta.ResourcesNew;
using Runtime.Meta.Rewards;

namespace Tests.Runtime.Meta.Rewards;

[Collection(LoadedWorldTests.Name)]
public sealed class RewardBuilderTests : IDisposable
{
    private readonly RewardWorld _world = new();

    public void Dispose()
    {
        // The event id outlives the test instance. Left on "Event12", it would make a later
        // ChestMain build come out unrolled.
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        _world.Dispose();
    }

    /// <summary>
    /// The rows show where rounding happens. For Chest the multiplier itself goes up to a whole
    /// number, so 1.5 and 1.2 both become 2 and 3 x 2 gives 6. For ChestMain the product 3 x 1.5 =
    /// 4.5 is cut to 4.
    /// </summary>
    [Theory]
    [InlineData(UniversalRewardType.Chest, 3, 1.5f, 6)]
    [InlineData(UniversalRewardType.ChestMain, 3, 1.5f, 4)]
    [InlineData(UniversalRewardType.Chest, 3, 1.2f, 6)]
    public void Chest_lines_yield_one_rolled_chest_each_with_the_multiplier_rounded_up_only_for_plain_chests(UniversalRewardType type, int amount,
        float multiplier, int expected)
    {
        var prototype = new RewardPrototype(type, "test_chest", amount, Source.Shop) { Multiplier = multiplier };

        var rewards = _world.Builder.Build(prototype).ToList();

        Assert.Equal(expected, rewards.Count);
        Assert.All(rewards, r => Assert.Equal((type, BigInteger.One, "test_chest"), (r.Type, r.Value, r.Id)));
        Assert.All(rewards, r => Assert.NotNull(r.ChestRewards));
        Assert.Equal(expected, rewards.Select(r => r.ChestRewards).Distinct().Count());
    }

    [Fact]
    public void A_main_world_chest_built_in_an_event_world_stays_unrolled()
    {
        // Set before the sequence is enumerated, as the loaded world decides whether a ChestMain
        // gets contents. The count stays 4, as in the main world.
        EventsService.SetEventId("Event12", EventType.Candy);

        var rewards = _world.Builder.Build(new RewardPrototype(UniversalRewardType.ChestMain, "test_chest", 3, Source.Shop) { Multiplier = 1.5f }).ToList();

        Assert.Equal(4, rewards.Count);
        Assert.All(rewards, r => Assert.Null(r.ChestRewards));
    }

    [Fact]
    public void Amounts_and_levels_follow_their_defaults_and_the_multiplier_only_touches_amounts()
    {
        Assert.Equal(33, (int)Single(new RewardPrototype(UniversalRewardType.Coin, 100, Source.Shop) { Multiplier = 0.33333f }).Value);
        Assert.Equal(1, (int)Single(new RewardPrototype { Type = UniversalRewardType.Worker, Source = Source.Shop }).Value);
        // For a worker, Value carries the level, so a multiplier of 2 leaves 5 as it is; the line
        // above shows level 1 when none is set.
        Assert.Equal(5, (int)Single(new RewardPrototype(UniversalRewardType.Worker, Source.Shop, 5) { Multiplier = 2 }).Value);
        Assert.Equal(0, (int)Single(new RewardPrototype { Type = UniversalRewardType.Gem }).Value);
        Assert.Equal(12, (int)Single(new RewardPrototype { Type = UniversalRewardType.Gem, AmountFormula = "3*4" }).Value);
    }

    [Fact]
    public void A_random_card_becomes_a_specific_card_in_its_world_and_waits_in_the_other()
    {
        // With one common card in the config, the random pick has a known result.
        _world.Chests.Cards.Card("c1", global::Runtime.Common.RarityType.Common);

        var card = Single(new RewardPrototype(UniversalRewardType.RandomCard, global::Runtime.Common.RarityType.Common, 2, Source.Shop));
        EventsService.SetEventId("Event12", EventType.Candy);
        var mainCard = Single(new RewardPrototype(UniversalRewardType.RandomCardMain, global::Runtime.Common.RarityType.Common, 2, Source.Shop));

        Assert.Equal((UniversalRewardType.SpecificCard, "c1"), (card.Type, card.Id));
        Assert.Equal((UniversalRewardType.RandomCardMain, ""), (mainCard.Type, mainCard.Id ?? ""));
    }

    [Fact]
    public void Temporary_no_ads_also_yields_double_income_of_the_same_value()
    {
        var rewards = _world.Builder.Build(new RewardPrototype(UniversalRewardType.TemporaryNoAds, 3600, Source.Shop)).ToList();

        Assert.Equal([(UniversalRewardType.TemporaryNoAds, 3600), (UniversalRewardType.DoubleIncome, 3600)],
            rewards.Select(r => (r.Type, (int)r.Value)).ToList());
    }

    [Theory]
    [InlineData(UniversalRewardType.Hammer)]
    [InlineData(UniversalRewardType.Cone)]
    public void Hammer_and_cone_prototypes_cannot_be_built(UniversalRewardType type)
    {
        // Build only returns a lazy sequence here. The exception comes when ToList enumerates it,
        // so a caller that never enumerates sees no error.
        var sequence = _world.Builder.Build(new RewardPrototype(type, 1, Source.Shop));

        var error = Assert.Throws<InvalidOperationException>(() => sequence.ToList());
        Assert.NotNull(error);
    }

    private Reward Single(RewardPrototype prototype) => Assert.Single(_world.Builder.Build(prototype));
}
