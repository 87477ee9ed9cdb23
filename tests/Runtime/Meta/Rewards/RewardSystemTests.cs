/*
 * Tests RewardSystem from evaluating a config's value to placing the reward, buffering it or
 * handing it on. Configs mostly come from the Config helper and go in through GiveReward,
 * GiveRewardAsync or GiveRewardInternal; the results are read from the RewardWorld's field and
 * buffer, from the acceleration stream and from the recording DailyPackages. Several tests do not
 * await the call and assert right after it, so they also require that the effect happens before
 * the call returns.
 */
using Tests.Runtime.UI;
using System.Numerics;
using R3;
using Runtime.Data.Config;
using Runtime.Entities;
using Runtime.Meta.Chests;
using Runtime.Meta.ProjectRewardsSystem;
using Runtime.Meta.Rewards;
using Runtime.Meta.TimeAcceleration;
using Runtime.UI;
using Runtime.UI.Popup;
using Tests.Runtime.Meta.ResourceGivers;
using Tests.Support;

namespace Tests.Runtime.Meta.Rewards;

[Collection(LoadedWorldTests.Name)]
public sealed class RewardSystemTests : IDisposable
{
    private readonly RewardWorld _world = new();
    private readonly TimeAccelerationService _acceleration = new();
    private readonly DailyPackages _daily = new();
    private readonly RewardSystem _system;

    public RewardSystemTests()
    {
        _system = _world.System(BareUi.Popups(UIProvider.Create()), _acceleration, _daily);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Only plain TimePotion looks at isMainMode. TimePotionMain keeps the main icon with false,
    /// and TimePotionEvent keeps the event icon with true.
    /// </summary>
    [Theory]
    [InlineData(UniversalRewardType.TimePotion, true, "time_potion_instant_big")]
    [InlineData(UniversalRewardType.TimePotion, false, "time_potion_instant_event_big")]
    [InlineData(UniversalRewardType.TimePotionMain, false, "time_potion_instant_big")]
    [InlineData(UniversalRewardType.TimePotionEvent, true, "time_potion_instant_event_big")]
    public void A_potion_of_a_fixed_world_keeps_its_icon_and_the_others_take_the_given_world_s(UniversalRewardType type, bool isMainMode, string key)
    {
        Assert.Equal(key, RewardSystem.GetTimePotionIconKey(type, isMainMode));
    }

    /// <summary>
    /// Worked rows: 7 x 1.5 = 10.5 is cut to 10, and 7 x 0.33 = 2.31 to 2. The chest row, with
    /// reduceToInt set, ends at 2 where the coin row with the same 1 x 1.5 ends at 1.
    /// </summary>
    [Theory]
    [InlineData(UniversalRewardType.Coin, "7", 1.5f, false, 10)]
    [InlineData(UniversalRewardType.Coin, "7", 0.33f, false, 2)]
    [InlineData(UniversalRewardType.Chest, "1", 1.5f, true, 2)]
    [InlineData(UniversalRewardType.Coin, "1", 1.5f, false, 1)]
    [InlineData(UniversalRewardType.Coin, "5", 0f, false, 0)]
    public void Values_take_the_multiplier_at_four_decimals_or_rounded_up_for_chests(UniversalRewardType type, string formula, float multiplier,
        bool reduceToInt, int expected)
    {
        var config = Config(type, formula, multiplier);

        Assert.Equal(expected, (int)_system.GetValue(config, reduceToInt));
        // A zero multiplier does not throw: the value is 0 and the config is marked corrupted.
        Assert.Equal(multiplier == 0, config.IsCorrupted);
    }

    [Fact]
    public void A_pre_evaluated_copy_keeps_its_multiplier_so_giving_it_applies_it_again()
    {
        // The copy stores the evaluated value, 10 x 2 = 20, as its formula but keeps the
        // multiplier 2, so the next evaluation gives 20 x 2 = 40.
        var copy = new UniversalRewardConfig(Config(UniversalRewardType.Coin, "10", 2f), _system);

        Assert.Equal(("20", 2f), (copy.ValueFormula, copy.Multiplier));
        Assert.Equal(40, (int)_system.GetValue(copy, false));
    }

    [Fact]
    public void Every_kind_the_popup_shows_by_its_picture_is_named_under_its_number_by_a_shipped_key()
    {
        var index = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(global::Engine.Device.AppPaths.Content("packs", "LocaleIndexData", "LocalisationIndex.json")))!;
        var keys = index["keys"]!.AsArray().Select(static k => k!.GetValue<string>()).ToHashSet(StringComparer.Ordinal);

        var names = RewardSystem.PopupIcons.Select(static p => (p.Key, RewardSystem.Item(2, p.Value, p.Key).NameKey)).ToList();

        // A kind fails if it has no name key or if its key is missing from the shipped index; the
        // message tells which kind it was.
        Assert.All(names, n => Assert.True(n.NameKey != null && keys.Contains(n.NameKey), $"{n.Key}: {n.NameKey ?? "no name"}"));
    }

    [Fact]
    public void A_worker_line_spawns_one_worker_of_the_line_amount_in_a_barrel()
    {
        // For a worker line the amount is the level: "12" gives a single level 12 worker, not
        // twelve workers.
        var config = RewardSystem.ConvertToUniversal(new ContentConfig { RewardType = UniversalRewardType.Worker, Amount = "12" }, "shop", "");
        var issued = 0;

        _system.GiveRewardInternal(config, TimePotionRewardType.AddShopSlot, null, () => issued++, false);

        var barrel = Assert.Single(_world.Field.GetAll<Barrel>());
        Assert.Equal(12, Assert.IsType<Worker>(barrel.Entity).Level);
        Assert.Equal(1, issued);
    }

    [Fact]
    public void Workers_that_find_no_cell_are_warned_about_and_come_later_through_the_buffer()
    {
        _world.FillBarrelBand(free: 1);
        using var log = new LogCapture();
        // Here the value is the number of workers and LevelFormula their level: three workers of
        // level 2, of which one fits and two are left over.
        var config = Config(UniversalRewardType.Worker, "3", 1f) with { LevelFormula = "2" };

        _system.GiveRewardInternal(config, TimePotionRewardType.AddShopSlot, null, null, false);

        Assert.Single(_world.Field.GetAll<Barrel>());
        Assert.Equal(2, log.Warnings.Count(w => w == "Couldn't spawn worker barrel."));
        // Each leftover worker gets its own entry, whose Value is the level 2 rather than a count.
        Assert.Equal([2, 2], _world.Buffer.Rewards.Select(e => (int)e.Reward!.Value).ToList());
        Assert.All(_world.Buffer.Rewards, e => Assert.Equal(UniversalRewardType.Worker, e.Reward!.Type));
    }

    [Fact]
    public void A_buffered_reward_placed_at_once_is_not_buffered_again()
    {
        _world.FillBarrelBand(free: 0);
        using var log = new LogCapture();

        // The false result tells the caller that the reward is still unplaced. Buffering it here
        // as well would duplicate a reward that came from the buffer.
        Assert.False(_system.TryCreateEntityOnField(new Reward(UniversalRewardType.Worker, 3, default)));

        Assert.Contains("Couldn't spawn worker barrel.", log.Warnings);
        Assert.Empty(_world.Buffer.Rewards);
    }

    [Fact]
    public async Task Applying_a_potion_accelerates_before_its_popup_and_never_fails()
    {
        var accelerated = new List<long>();
        _acceleration.AccelerationStream.Subscribe(accelerated.Add);
        using var log = new LogCapture();

        // No popup template exists here, so showing fails after the acceleration.
        await _system.ApplyTimePotion(3600, "");

        Assert.Equal([3600L], accelerated);
        // The popup failure is logged and does not reach the await, which would otherwise rethrow
        // it and fail the test.
        Assert.NotEmpty(log.Errors);
    }

    [Fact]
    public void A_spawn_on_field_potion_is_buffered_with_its_slot_and_value()
    {
        var config = Config(UniversalRewardType.TimePotion, "900", 1f);

        _ = _system.GiveRewardInternal(config, TimePotionRewardType.SpawnOnField, null, null, false);

        var entry = Assert.Single(_world.Buffer.Rewards);
        Assert.Equal((UniversalRewardType.TimePotion, 900), (entry.Reward!.Type, (int)entry.Reward.Value));
    }

    [Fact]
    public void Analytics_name_the_chest_id_only_for_a_plain_chest()
    {
        Assert.Equal("wooden", _system.SendEvent(2, Config(UniversalRewardType.Chest, "1", 1f) with { Id = "wooden" }).Type);
        // A ChestMain reports its type's analytics name even though it has an id.
        Assert.Equal(UniversalRewardType.ChestMain.ToAnalyticsName(), _system.SendEvent(2, Config(UniversalRewardType.ChestMain, "1", 1f) with { Id = "wooden" }).Type);
        Assert.Equal("unknown", _system.SendEvent(2, Config(UniversalRewardType.TemporaryCoinsX2, "1", 1f)).Type);
    }

    [Fact]
    public async Task A_daily_rewards_reward_activates_its_package_with_its_view_and_issues_no_callback()
    {
        var config = Config(UniversalRewardType.DailyRewards, "1", 1f) with { Id = "daily_gems", Source = "promotion" };
        var issued = 0;

        // The awaited call and the plain GiveReward must both reach the activation, in this order,
        // each with the view requested.
        var record = await _system.GiveRewardAsync(config, TimePotionRewardType.AddShopSlot, null, () => issued++);
        _system.GiveReward(config with { Id = "daily_coins" });

        Assert.Equal([("daily_gems", "promotion", true), ("daily_coins", "promotion", true)], _daily.Activated);
        Assert.Equal("1", record!.Value);
        Assert.Equal(0, issued);
    }

    private sealed class DailyPackages : global::Runtime.Meta.IAP.IDailyRewardActivation
    {
        public List<(string Id, string Source, bool WithView)> Activated { get; } = [];

        public void ActivateDailyReward(string id, string sourceName, bool withView) => Activated.Add((id, sourceName, withView));
    }

    /// <summary>
    /// Tests that need an id, a level or another source change the returned record using a with
    /// expression.
    /// </summary>
    private static UniversalRewardConfig Config(UniversalRewardType type, string formula, float multiplier) =>
        new(type, formula, "shop", "", "", default, default, multiplier, "", AdventureVisualTypes.Maya);
}
