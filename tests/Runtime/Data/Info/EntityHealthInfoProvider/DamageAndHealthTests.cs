/*
 * Pins down how block health and hit damage are worked out from level tables, campaign modifiers,
 * items and cards. The constructor sets small tables and initializes one provider over an
 * EconomyWorld and a remote config container, and each test changes the world and then asks
 * TryGetHealth or TryGetDamage. Health modifiers are decided once per player level and stored in
 * the user data, so the order of changing conditions and asking matters. The event test builds its
 * own provider, which neither applies nor saves these modifiers.
 */
using Engine.Testing;
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Addressables_.Packs;
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.Info.EntityHealthInfoProvider;
using Runtime.Data.User.Items;
using Runtime.Entities;
using Runtime.Entities.InRock;
using Runtime.RemoteConfigs;
using Tests.Runtime.Data.Info.Economy;
using Tests.Runtime.RemoteConfigs;
using Conditions = Runtime.Data.Config.DamageAndHealthModifierConfig.DamageAndHealthOverrideConditions;
using Tests.Support;

namespace Tests.Runtime.Data.Info.EntityHealthInfoProvider;

[Collection(ProcessWideState.Name)]
public sealed class DamageAndHealthTests : IDisposable
{
    private readonly EconomyWorld _world = new();
    private readonly HeadlessRunner _runner = new();
    private readonly RemoteConfigFixture _remote = new();
    private readonly FirebaseRemoteConfigContainer _remoteContainer;
    private readonly MainEntityDamageAndHealthInfoProvider _provider;

    public DamageAndHealthTests()
    {
        // Tables are indexed by entity level starting at 1, so a level 3 worker deals 10 and a
        // level 1 rock has 200.
        _world.Data.Config.DamageAndHealth = new DamageAndHealthConfig
        {
            RockHealth = ["200"], ShaftHealth = ["400"], WorkerDamage = ["1", "2", "10"], DynamiteDamage = ["5"],
        };
        // Conditions are matched against this campaign, which is why Fitting uses fb_1 by default.
        _world.Data.Global.Statistics.ReadWrite.SourceCampaign = "fb_1";
        _remoteContainer = new FirebaseRemoteConfigContainer(_remote.Service);
        _provider = NewProvider();
        _provider.Initialize();
    }

    /// <summary>
    /// The provider goes first, while the remote container and world it was built over are still
    /// alive.
    /// </summary>
    public void Dispose()
    {
        _provider.Dispose();
        _remoteContainer.Dispose();
        _runner.Dispose();
        _world.Dispose();
    }

    private MainEntityDamageAndHealthInfoProvider NewProvider() =>
        new(null, _world.Data.Config, _world.Zones, _world.Data.User, _world.Data.Global, _world.Campaigns, _remoteContainer,
            new EntityDamageBoosterInfoProvider(_world.Data.Config, _world.Data.User, _world.Cards), _world.Cards, _world.Items,
            _world.Formulas.Universal, _world.Formulas.Modifiers);

    /// <summary>
    /// Replaces the whole modifier config, so conditions from an earlier call are gone.
    /// </summary>
    private void Conditions(params Conditions[] conditions) =>
        _world.Data.Config.DamageAndHealthModifier = new DamageAndHealthModifierConfig { Conditions = conditions };

    /// <summary>
    /// The range starts at 1, yet it fits a new player whose saved level is 0, so the level is
    /// compared one higher than it is stored.
    /// </summary>
    private static Conditions Fitting(float modifier, string campaign = "fb_1") =>
        new() { Campaign = campaign, StartLevel = 1, EndLevel = 10, HealthModifier = modifier };

    /// <summary>
    /// Modifiers already decided, keyed by the player's zero-based level and not by the level of
    /// the block.
    /// </summary>
    private IReadOnlyDictionary<int, float> Saved => _world.Data.User.Persistent.ReadOnly.LevelModifiers;

    /// <summary>
    /// Asserts that the block has health at all, so a failed lookup does not pass as 0.
    /// </summary>
    private float Health(FilledEntity? block = null)
    {
        Assert.True(_provider.TryGetHealth(block ?? new Rock { Level = 1 }, out var health));
        return health;
    }

    [Fact]
    public void Without_conditions_the_table_health_stands_and_nothing_is_saved()
    {
        Assert.Equal(200f, Health());
        Assert.Empty(Saved);
    }

    /// <summary>
    /// Health is the table's 200 times the modifier, so 1.5 gives 300. Zero and negative modifiers
    /// leave 200 but are saved as they are.
    /// </summary>
    [Theory]
    // No condition fits (another campaign): the level keeps 1.
    [InlineData("other", 1.5f, 200f, 1f)]
    [InlineData("fb_1", 1.5f, 300f, 1.5f)]
    // A modifier that cannot scale leaves the health, yet the level's decision is kept.
    [InlineData("fb_1", 0f, 200f, 0f)]
    [InlineData("fb_1", -2f, 200f, -2f)]
    public void The_level_modifier_is_decided_once_and_saved(string campaign, float modifier, float health, float saved)
    {
        Conditions(Fitting(modifier, campaign));
        Assert.Equal(health, Health());
        Assert.Equal(saved, Saved[0]);

        // Later answers read the saved decision, whatever the conditions say now.
        Conditions(Fitting(4f));
        // Reading the new condition would give 200 * 4 = 800, so an unchanged answer proves the
        // saved value is used.
        Assert.Equal(health, Health());
    }

    [Fact]
    public async Task A_remote_update_keeps_the_saved_modifier_of_a_level_and_decides_new_levels_by_the_remote_record()
    {
        await _remoteContainer.Initialize(null);
        Conditions(Fitting(1.5f));
        // Asking now decides and saves 1.5 for level 0, before the remote record exists.
        Assert.Equal(300f, Health());

        _remote.Publish(("damageAndHealthOverride_config",
            "{\"conditions\": [{\"campaign\": \"fb_1\", \"startLevel\": 1, \"endLevel\": 10, \"healthModifier\": 2}]}"));
        var activation = _remote.Service.ActivateConfigs();
        // Activation finishes only while the runner is being driven, so the test pumps it instead
        // of awaiting the task.
        _runner.Until(() => activation.IsCompleted, 10);
        Assert.True(_remoteContainer.DamageAndHealthModifier.IsNotDefaultValue);

        // Level 0 keeps its saved 1.5. Applying the remote modifier of 2 would give 400.
        Assert.Equal(300f, Health());
        // Level 1 has no saved modifier yet, so the next ask decides it from the remote record:
        // 200 * 2 = 400.
        _world.Data.User.Persistent.ReadWrite.Level = 1;
        Assert.Equal(400f, Health());
        Assert.Equal(2f, Saved[1]);
    }

    [Fact]
    public void An_event_world_takes_the_world_table_first_and_the_event_table_for_key_and_crown_rocks()
    {
        var addressables = new AddressablesService(new AddressablesConfigsService(static () => global::Engine.Content.ContentSystem.Default), new GlobalAddressablesPack());
        var global = _world.Data.Global;
        var events = new EventConfigContainer(addressables, new ConfigGroupProvider(global, new GlobalAppConfigsContainer(addressables), global::Runtime.Events.LoadedWorld.Current), global, global);
        events.DamageAndHealth = new EventDamageAndHealthConfig { KeyInRockHealth = [70], CrownInRockHealth = [90] };
        var provider = new EventEntityHealthInfoProvider(_world.Data.Config, _world.Zones, _world.Campaigns,
            new EntityDamageBoosterInfoProvider(_world.Data.Config, _world.Data.User, _world.Cards), _world.Cards, _world.Items,
            _world.Formulas.Universal, _world.Formulas.Modifiers, events);
        // This condition would fit and raise the rock to 300, so the 200 below shows that the
        // event provider leaves it out.
        Conditions(Fitting(1.5f));

        Assert.True(provider.TryGetHealth(new KeyInRock { Level = 1 }, out var key));
        Assert.True(provider.TryGetHealth(new Rock { Level = 1 }, out var rock));
        // Neither table has an entry for a bubble, so the lookup reports failure.
        Assert.False(provider.TryGetHealth(new Bubble { Level = 1 }, out _));
        Assert.Equal((70f, 200f), (key, rock));
        Assert.Empty(Saved);
    }

    /// <summary>
    /// The level 3 worker deals 10. Shafts and gates take the 0.2 bonus for 12, and both rock kinds
    /// take 0.1 for 11, so the two items never add up.
    /// </summary>
    [Theory]
    [InlineData(EntityType.Shaft, 12f)]
    [InlineData(EntityType.Gate, 12f)]
    [InlineData(EntityType.Rock, 11f)]
    [InlineData(EntityType.GemInRock, 11f)]
    public void A_worker_gets_the_rock_or_the_generator_and_gate_item_bonus_by_the_block_kind(EntityType block, float damage)
    {
        _world.Item(ItemType.RockDamageBonus, 0.1f);
        _world.Item(ItemType.GeneratorAndGateDamageBonus, 0.2f);

        Assert.True(_provider.TryGetDamage(new Worker { Level = 3 }, block, out var actual));
        Assert.Equal(damage, actual, 4);
    }

    [Fact]
    public void The_wizard_boosts_a_flagged_worker_only_while_the_player_holds_the_wizard_card()
    {
        // Configured but not held. It has to exist before the first damage request, because the
        // cards config is grouped on first use.
        var wizard = _world.Card(CardType.Wizard, 0.5f, held: false);
        var worker = new Worker { Level = 3, IsBoostedByWizard = true };
        Assert.True(_provider.TryGetDamage(worker, EntityType.Rock, out var withoutCard));

        _world.Hold(wizard);
        Assert.True(_provider.TryGetDamage(worker, EntityType.Rock, out var withCard));
        Assert.True(_provider.TryGetDamage(new Worker { Level = 3 }, EntityType.Rock, out var unflagged));
        // The card's 0.5 raises 10 to 15, and only when the worker's flag and the held card come
        // together.
        Assert.Equal((10f, 15f, 10f), (withoutCard, withCard, unflagged));
    }

    /// <summary>
    /// The base critical damage of 1 and the card's 0.5 make 1.5, and weighted by a chance of 0.1
    /// that adds 0.15: 5 * 1.15 = 5.75.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f)]
    [InlineData(0.1f, 5.75f)]
    public void Critical_hits_add_their_expected_damage_and_no_chance_leaves_the_damage(float chance, float damage)
    {
        _world.Data.Config.Parameters.CriticalDamage = 1f;
        _world.Card(CardType.CriticalHitDamage, 0.5f);
        _world.Card(CardType.CriticalHitChance, chance);

        Assert.True(_provider.TryGetDamage(new Dynamite { Level = 1 }, EntityType.Rock, out var actual));
        Assert.Equal(damage, actual, 4);
    }
}
