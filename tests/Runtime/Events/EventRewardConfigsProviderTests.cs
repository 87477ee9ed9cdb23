/*
 * Checks which rewards the event key and crown tables give while magic level or adventure is
 * locked. The constructor builds a provider over a player world with two swap rules and hands it
 * small tables through UseTables. The tests then change the lock flags, the event record or the
 * variant and read the tables again, so they depend on the provider following the state at the
 * moment of each read. The static swap function is also tested alone, with its own rules. Key
 * counts are checked against the level sizes set up in the constructor.
 */
using System.Text;
using Engine.Content;
using Newtonsoft.Json;
using Runtime.Adventure;
using Runtime.Data.Config;
using Runtime.Data.Config.Events;
using Runtime.Events;
using Tests.Runtime.Data.User;
using Tests.Runtime.Data.Config;
using Tests.Support;

namespace Tests.Runtime.Events;

[Collection(ProcessWideState.Name)]
public sealed class EventRewardConfigsProviderTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly PlayerDataWorld _world = new();
    private readonly EventsService _events = new();
    private readonly Adventure _adventure = new() { Unlocked = true };
    private readonly EventRewardConfigsProvider _provider;

    public EventRewardConfigsProviderTests()
    {
        // The rating config name has to equal the inner key that UseTables registers the tables
        // under. Without a variant the provider answers with empty tables.
        _events.EventData.Variant = new EventVariantConfig { EventRatingConfigName = "easy" };
        // Starting unlocked keeps Gem rows as they are until a test changes the lock.
        _world.Global.MechanicsData.ReadWrite.IsMagicLevelLocked.Value = false;
        // Gem 5 becomes Elixir 2 (5 * 0.3 = 1.5, rounded up) and Compass 3 becomes Gem 6 (3 * 2).
        // The tests below rely on these figures.
        _world.GlobalConfig.EventRewardsSwapConfig = new EventRewardsSwapConfig
        {
            MagicLevelSwapConfig = { [EventRewardType.Gem] = new RewardSwapConfig { Type = EventRewardType.Elixir, ConvertRatio = 0.3f } },
            AdventureSwapConfig = { [EventRewardType.Compass] = new RewardSwapConfig { Type = EventRewardType.Gem, ConvertRatio = 2f } },
        };
        _provider = new EventRewardConfigsProvider(null, _events, _world.Global, _world.GlobalConfig,
            new ConfigGroupProvider(_world.Global, ConfigFixtures.AppConfigs(), global::Runtime.Events.LoadedWorld.Current), _adventure);
        // Levels 1, 2 and 3 hold 2, 3 and 4 keys, 9 in all. The sizes differ so that a running sum
        // over the wrong levels gives a different number.
        UseTables(new()
        {
            [1] = new() { [1] = Line(EventRewardType.Gem, "5"), [2] = Line(EventRewardType.Compass, "3") },
            [2] = new() { [1] = Line(EventRewardType.Elixir, "1"), [2] = Line(EventRewardType.Gem, "1"), [3] = Line(EventRewardType.Card, "1") },
            [3] = new() { [1] = Line(EventRewardType.Gem, "1"), [2] = Line(EventRewardType.Gem, "1"), [3] = Line(EventRewardType.Gem, "1"), [4] = Line(EventRewardType.Gem, "1") },
        }, new() { [10] = [Line(EventRewardType.Gem, "5")], [50] = [Line(EventRewardType.Card, "2")] });
    }

    public void Dispose()
    {
        _world.Dispose();
        _log.Dispose();
    }

    /// <summary>
    /// Replaces the unlock check with a settable flag, so a test can lock and unlock the adventure
    /// between two reads.
    /// </summary>
    private sealed class Adventure : AdventureUnlockService
    {
        public bool Unlocked { get; set; }
        public override bool IsMechanicsUnlocked() => Unlocked;
    }

    private static EventRewardConfig Line(EventRewardType type, string amount) => new() { Type = type, Amount = amount };

    /// <summary>
    /// Serialises the tables to JSON and wraps them as text assets, so what the tests read back has
    /// been parsed from text and is not the objects passed in here.
    /// </summary>
    private void UseTables(EventKeyRewards keys, EventCrownRewards crowns)
    {
        static TextAsset Asset(object table) => new("t", Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(table)));
        var difficulty = new EventGlobalConfig.EventDificultyConfigs();
        difficulty.UpdateAssetsValues(null, new() { [AbTestGroup.A] = Asset(keys) }, Asset(crowns), null, null);
        var config = new EventGlobalConfig();
        // The inner key "easy" must stay the same as the rating config name of the variant set in
        // the constructor.
        config.SetRotations(new() { [""] = new() { ["easy"] = difficulty } }, new());
        // The provider gets a delegate, not the config itself, so calling UseTables again replaces
        // the tables it reads.
        _provider.LoadedConfig = () => config;
    }

    /// <summary>
    /// The amount is multiplied by the ratio: 10 * 2.5 gives 25. An amount that is no number gives
    /// 1, and a Chest gives 1 although 40 * 3 is 120.
    /// </summary>
    [Theory]
    [InlineData(EventRewardType.Gem, "5", 0.3f, "2")] // 1.5 rounded up
    [InlineData(EventRewardType.Gem, "1", 0.1f, "1")] // at least 1
    [InlineData(EventRewardType.Gem, "abc", 0.3f, "1")]
    [InlineData(EventRewardType.Chest, "40", 3f, "1")]
    [InlineData(EventRewardType.Elixir, "10", 2.5f, "25")]
    public void A_swap_converts_the_amount_into_the_replacement(EventRewardType into, string amount, float ratio, string expected)
    {
        var reward = new EventRewardConfig { Type = EventRewardType.Gem, Amount = amount };
        var swap = new Dictionary<EventRewardType, RewardSwapConfig> { [EventRewardType.Gem] = new() { Type = into, Id = "x", ConvertRatio = ratio } };

        var swapped = EventRewardConfigsProvider.SwapRewardIfRequired(reward, swap);

        Assert.Equal((into, expected, "x"), (swapped.Type, swapped.Amount, swapped.Id));
        // The source reward must keep its amount. The swap returns a new object, because changing
        // the table row would spoil later reads made while unlocked.
        Assert.Equal(amount, reward.Amount);
    }

    [Fact]
    public void A_type_without_a_swap_entry_passes_as_the_same_object()
    {
        var reward = Line(EventRewardType.Card, "3");
        var swap = new Dictionary<EventRewardType, RewardSwapConfig> { [EventRewardType.Gem] = new() };

        Assert.Same(reward, EventRewardConfigsProvider.SwapRewardIfRequired(reward, swap));
        // A null swap map means there is nothing to swap, just like a map without the type.
        Assert.Same(reward, EventRewardConfigsProvider.SwapRewardIfRequired(reward, null));
    }

    [Fact]
    public void Key_counts_add_up_the_levels_up_to_the_given_index()
    {
        Assert.Equal(9, _provider.KeysCount);
        // The argument is a zero-based index while the table levels start at 1: index 0 gives 2,
        // index 1 gives 2 + 3 = 5, index 2 gives 9. Index 7 lies past the last level and still
        // gives the total.
        Assert.Equal([2, 5, 9, 9], new[] { 0, 1, 2, 7 }.Select(_provider.GetAvailableKeysCountOnLevel));
        Assert.Equal(new Dictionary<int, List<int>> { [1] = [1, 2], [2] = [1, 2, 3], [3] = [1, 2, 3, 4] }, _provider.AllKeysIndexes);
    }

    [Fact]
    public void A_locked_adventure_shows_the_compass_replacement_until_it_unlocks()
    {
        _adventure.Unlocked = false;
        Assert.Equal((EventRewardType.Gem, "6"), (_provider.EventKeyRewards[1][2].Type, _provider.EventKeyRewards[1][2].Amount));

        _adventure.Unlocked = true;
        Assert.Equal(EventRewardType.Compass, _provider.EventKeyRewards[1][2].Type);

        // This flag forces the compass swap even though the adventure is unlocked at this point.
        _events.SwapCompassRewards = true;
        Assert.Equal(EventRewardType.Gem, _provider.SwapCompassRewardIfNeeded(Line(EventRewardType.Compass, "1"))!.Type);
    }

    [Fact]
    public void Entering_fixes_the_magic_level_lock_for_the_event()
    {
        // While the record names the main world no event has been entered, so the current lock
        // decides.
        _events.EventData.EventId = EventsService.MainEventId;
        _world.Global.MechanicsData.ReadWrite.IsMagicLevelLocked.Value = true;
        Assert.Equal(EventRewardType.Elixir, _provider.EventKeyRewards[1][1].Type);

        // Entered while unlocked: locking the magic level later changes nothing.
        _events.EventData.EventId = "Event3";
        _events.EventData.WasMagicLevelLocked = false;
        Assert.Equal(EventRewardType.Gem, _provider.EventKeyRewards[1][1].Type);

        // Entered while locked: unlocking later changes nothing either.
        _events.EventData.WasMagicLevelLocked = true;
        _world.Global.MechanicsData.ReadWrite.IsMagicLevelLocked.Value = false;
        Assert.Equal((EventRewardType.Elixir, "2"), (_provider.EventKeyRewards[1][1].Type, _provider.EventKeyRewards[1][1].Amount));
        Assert.Equal(EventRewardType.Elixir, _provider.EventCrownRewards[10][0].Type);
        // Two reads with unchanged state must return the same instance, so the swapped table is
        // kept and not rebuilt on each access.
        Assert.Same(_provider.EventCrownRewards, _provider.EventCrownRewards);
    }

    [Fact]
    public void Without_a_variant_the_tables_are_empty()
    {
        // With no variant there is no table to look up. The provider must answer with empty tables
        // and a count of 0, not throw.
        _events.EventData.Variant = null;

        Assert.Empty(_provider.EventKeyRewards);
        Assert.Empty(_provider.EventCrownRewards);
        Assert.Null(_provider.BPContentConfig);
        Assert.Equal(0, _provider.KeysCount);
    }
}
