/*
 * Checks which trigger pairs the start-event handler publishes when levels, shafts, workers and
 * ticks happen in a running game scene. The first class records the main stream and compares the
 * type order and trigger values after calling handler methods directly. The second class prepares
 * a promotion that watches others, then restarts the handler, because the watched ids are read
 * when it initialises. Both need the scene to have started before the handler is taken from its
 * root. Trigger values are compared by equality, so the expected ones are simply constructed.
 */
using R3;
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.User.Promotions;
using Runtime.Entities;
using Runtime.Meta.Promotions;
using Runtime.Meta.Promotions.Triggers;
using Tests.Runtime.Installer;
using Tests.Support;

namespace Tests.Runtime.Meta.Promotions;

[Collection(ProcessWideState.Name)]
public sealed class PromotionsStartEventHandlerTests : IDisposable
{
    private readonly GameSceneHarness _scene = new();
    private readonly PromotionsStartEventHandler _handler;
    private readonly List<(PromotionTriggerType Type, IPromotionTrigger Trigger)> _published = new();
    private readonly IDisposable _subscription;

    public PromotionsStartEventHandlerTests()
    {
        _scene.RunUntilStarted();
        _handler = _scene.Root.PromotionsStartEventHandler!;
        // Subscribing after the start keeps pairs published during scene loading out of the list,
        // so tests can compare it from its first element.
        _subscription = _handler.PromotionTriggersStream.Subscribe(_published.Add);
    }

    public void Dispose()
    {
        // The subscription ends before the scene does, so nothing published during teardown
        // reaches the list.
        _subscription.Dispose();
        _scene.Dispose();
    }

    /// <summary>
    /// The saved level is a zero-based index, while triggers carry the level number, which is one
    /// higher: index 4 is published as level 5.
    /// </summary>
    private int LevelIndex
    {
        set => _scene.Root.Parent!.UserDataContainer!.Persistent.ReadWrite.Level = value;
    }

    [Fact]
    public void A_new_level_publishes_the_level_pass_triggers_in_order_for_its_level_number()
    {
        // The saved index is set to match the argument passed to the handler, as the game would
        // have it when level 5 is shown.
        LevelIndex = 4;

        _handler.OnNewLevelShowed(4);

        Assert.Equal([
            PromotionTriggerType.Level, PromotionTriggerType.LevelRange, PromotionTriggerType.LevelWithDivisor, PromotionTriggerType.LevelWithoutNoAds,
            PromotionTriggerType.LevelWithNoAdsOrTimeSinceInstall, PromotionTriggerType.Zone,
        ], _published.Select(p => p.Type));
        Assert.Equal(new PromotionLevelTrigger(5), _published[0].Trigger);
        Assert.Equal(new PromotionZoneTrigger(0, 5), _published[5].Trigger);
        // This ties the published number to the config: a row with LevelToActivate = 5 fires for
        // index 4, so an off-by-one in either place breaks the test.
        var config = new PromotionParametersConfig { LevelToActivate = 5 };
        Assert.All(_published.Take(1), p => Assert.True(p.Trigger.IsTriggered(config)));
    }

    [Fact]
    public void An_activated_shaft_publishes_four_pairs_and_counts_the_activation()
    {
        LevelIndex = 2;

        // Each call publishes four pairs, also for a shaft type seen before. Entries 0 to 3 belong
        // to the first call and 4 to 7 to the second.
        _handler.ShaftActivated(new Shaft { Type = ShaftType.Third });
        _handler.ShaftActivated(new Shaft { Type = ShaftType.Third });

        Assert.Equal([
            PromotionTriggerType.ShaftActivation, PromotionTriggerType.FirstShaftActivation,
            PromotionTriggerType.AllNoAdsStateByRegistrationAndLevelsAndAnyShaftActivation, PromotionTriggerType.LevelRangeAndAnyShaftActivation,
        ], _published.Take(4).Select(p => p.Type));
        Assert.Equal(new PromotionShaftActivationTrigger(3, ShaftType.Third), _published[0].Trigger);
        // Entry 5 is the FirstShaftActivation pair of the second call. It carries 2, so the
        // counter is raised before the trigger is built, and the same count is kept in the saved
        // data.
        Assert.Equal(new PromotionFirstShaftActivationTrigger(2), _published[5].Trigger);
        Assert.Equal(2, _scene.Root.Parent!.UserDataContainer!.PromotionsData.ReadOnly.PromotionsEventData.ShaftActivationCount);
    }

    [Fact]
    public void The_first_worker_of_a_level_publishes_once_until_the_next_level_begins()
    {
        LevelIndex = 1;

        // The second worker must publish nothing. The mark that prevents it is saved under the
        // level number, 2 for index 1, and not under the index.
        _handler.OnStartWork();
        _handler.OnStartWork();
        Assert.Equal([(PromotionTriggerType.FirstStartWorkOnLevel, (IPromotionTrigger)new PromotionFirstStartWorkOnLevelTrigger(2))], _published);
        Assert.True(_scene.Root.Parent!.UserDataContainer!.PromotionsData.ReadOnly.PromotionsEventData.HasFirstWorkOnLevel[2]);

        LevelIndex = 2;
        _handler.OnNewLevelShowed(2);
        // Showing the level publishes its own level triggers, which are dropped here so that the
        // list holds only what the worker causes.
        _published.Clear();
        _handler.OnStartWork();
        Assert.Equal([PromotionTriggerType.FirstStartWorkOnLevel], _published.Select(p => p.Type));
    }

    [Fact]
    public void Automating_a_shaft_publishes_the_automation_count()
    {
        _handler.ShaftAutomated(new Shaft { Type = ShaftType.First });

        Assert.Equal([(PromotionTriggerType.FirstShaftAutomations, (IPromotionTrigger)new PromotionFirstShaftAutomationsTrigger(1))], _published);
    }

    [Fact]
    public void The_tick_with_only_the_hud_open_publishes_the_standard_registration_and_mega_pairs()
    {
        // The handler also has two narrower streams. RegistrationAndLevel and Time each appear on
        // the main stream and again on one of these, so a consumer of both sees the pair twice.
        var registration = new List<PromotionTriggerType>();
        var mega = new List<PromotionTriggerType>();
        using var a = _handler.RegistrationAndLevelTriggerStream.Subscribe(p => registration.Add(p.Item1));
        using var b = _handler.MegaPromotionTriggersStream.Subscribe(p => mega.Add(p.Item1));

        _handler.Tick();

        Assert.Equal([
            PromotionTriggerType.NoAdsByPromoOpenClose, PromotionTriggerType.Time, PromotionTriggerType.RegistrationAndLevel,
            PromotionTriggerType.PermanentNoAdsStateByRegistrationAndLevels, PromotionTriggerType.AllNoAdsStateByRegistrationAndLevels,
        ], _published.Select(p => p.Type));
        Assert.Equal([PromotionTriggerType.RegistrationAndLevel], registration);
        Assert.Equal([PromotionTriggerType.Time], mega);
    }

    [Fact]
    public void No_inability_trigger_without_a_requirement_for_the_level()
    {
        var configs = _scene.Root.Parent!.SpecificConfigContainer!;
        // A missing entry and an empty requirement list are separate cases, and both must give
        // false. The missing one also leaves the out trigger null.
        configs.ShaftAutomateRequirements.Remove(ShaftType.Twelfth);
        Assert.False(_handler.TryGetShaftAutomateInabilityTrigger(ShaftType.Twelfth, out var trigger));
        Assert.Null(trigger);
        configs.ShaftAutomateRequirements[ShaftType.Twelfth] = [];
        Assert.False(_handler.TryGetShaftAutomateInabilityTrigger(ShaftType.Twelfth, out _));
    }
}

[Collection(ProcessWideState.Name)]
public sealed class PromotionsStartEventHandlerStateTests : IDisposable
{
    private readonly GameSceneHarness _scene = new();

    public PromotionsStartEventHandlerStateTests()
    {
        _scene.RunUntilStarted();
        // "follow_up" waits for "watched" to be open and "gone" to be closed, which makes both ids
        // watched. It has to be in the config before the handler is initialised again below.
        _scene.Root.Parent!.SpecificConfigContainer!.AllPromotionsParameters["follow_up"] = new PromotionParametersConfig
        {
            Id = "follow_up", Trigger = PromotionTriggerType.OnPromoOpen, PromoToCheck = { ["watched"] = PromoCheckState.Open, ["gone"] = PromoCheckState.Close },
        };
        // The watched ids follow the configs of the moment the handler starts.
        _scene.Root.PromotionsStartEventHandler!.Dispose();
        _scene.Root.PromotionsStartEventHandler.Initialize();
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Watched_running_promotions_are_published_each_tick_from_a_copy_that_consumers_may_change()
    {
        var promotions = _scene.Root.Parent!.UserDataContainer!.PromotionsData;
        // The start time 77 travels inside the published trigger, so it identifies the run of the
        // offer as well as its id. "unwatched" is active too but must not be published.
        promotions.ReadWrite.AllActiveStandardPromotions["watched"] = new ActivePromotionData { StartPromotionTimestamp = 77 };
        promotions.ReadWrite.AllActiveStandardPromotions["unwatched"] = new ActivePromotionData();
        var published = new List<(PromotionTriggerType Type, IPromotionTrigger Trigger)>();
        using var consumer = _scene.Root.PromotionsStartEventHandler!.PromotionTriggersStream.Subscribe(pair =>
        {
            published.Add(pair);
            // A consumer starting an offer in reaction to the pair.
            if (pair.Item1 == PromotionTriggerType.OnPromoOpen) promotions.ReadWrite.AllActiveStandardPromotions["started_" + published.Count] = new();
        });

        _scene.Root.PromotionsStartEventHandler!.Tick();

        // The filter leaves out the other pairs a tick publishes, such as Time. "gone" has no
        // saved record here, so no OnPromoClose pair is expected for it.
        Assert.Equal([(PromotionTriggerType.OnPromoOpen, (IPromotionTrigger)new PromotionOnPromoOpenTrigger("watched", 77))],
            published.Where(p => p.Type is PromotionTriggerType.OnPromoOpen or PromotionTriggerType.OnPromoClose));
    }
}
