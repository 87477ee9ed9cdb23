/*
 * Exercises the approve mode that opens up game content: the saved flag, the unlock levels, the
 * fake event, the subscription offer, the tutorial skip and the UI unlock. The constructor wires
 * real containers and services around one shared set of configs, user data and field, so a test
 * acts on the service and reads the result from those same objects. IOSCheck works from the
 * constructor's dependencies alone, whereas the scene operations need HandOverScene first. Delayed
 * work advances only when a test steps the headless runner.
 */
using R3;
using Tests.Support;
using Engine.Logging;
using Engine.Testing;
using External.ANR;
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Addressables_.Packs;
using Runtime.BuildApproveService;
using Runtime.Data.Config;
using Runtime.Data.Info;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;
using Runtime.Common;
using Runtime.Data.User.Promotions;
using Runtime.Entities;
using Runtime.Events;
using Runtime.Field_;
using Runtime.Field_.Click;
using Runtime.Meta.Promotions;
using Runtime.Tutorial;
using Runtime.UI;
using Runtime.UI.Popup;
using Tests.Runtime.Data;
using Tests.Runtime.Tutorial;

namespace Tests.Runtime.BuildApproveService;

/// <summary>
/// The tests touch static state such as the log capture, the loaded world and the current event.
/// xUnit runs classes of one collection one after another, which keeps them from disturbing each
/// other.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class ApproveServiceTests : IDisposable
{
    private readonly HeadlessRunner _runner = new();
    private readonly UserDataPersistenceTool _tool = new(new AnrManager(global::Engine.Time.EngineTime.Clock));
    private readonly SpecificConfigContainer _configs = SpecificConfigs.Empty();
    private readonly EventInfoProvider _events = new();
    private readonly GlobalUserDataContainer _global;
    private readonly UserDataContainer _user;
    private readonly ApproveService _service;
    private readonly Field _field = new();
    private readonly EntityDragService _drag;
    private readonly EntityClickService _click = new(null, null);
    private readonly TutorialInputBlocker _blocker = new();
    private readonly PromotionsController _promotions;
    private readonly UIUnlockService _uiUnlock;

    public ApproveServiceTests()
    {
        // Runs before the data containers below are built, so they do not start from saves an
        // earlier test left. The field initializers, _tool among them, have already run by this
        // point.
        TestSaveRoot.Reset();
        _global = new GlobalUserDataContainer(_tool);
        var addressables = new AddressablesService(new AddressablesConfigsService(static () => global::Engine.Content.ContentSystem.Default), new GlobalAddressablesPack());
        var appConfigs = new GlobalAppConfigsContainer(addressables);
        var globalConfigs = new GlobalConfigContainer(addressables, _global, new ConfigGroupProvider(_global, appConfigs, global::Runtime.Events.LoadedWorld.Current));
        _user = new UserDataContainer(_configs, _tool, _global, globalConfigs, global::Runtime.Events.LoadedWorld.Current);
        // Built on the same field, configs and user data as the service, so the drag service and
        // the approve service see one state.
        _drag = new Tests.Runtime.Field_.DragServices(_runner.Loop, _field, _configs, _global, _user).Drag;
        _service = new ApproveService(_configs, globalConfigs, _global, _events, _user, appConfigs);
        // The levels differ from each other and from 1, so a test can tell an untouched button
        // from an unlocked one. The order Wheel, Cards, Event matters too: two tests compare the
        // values or the published buttons in that sequence.
        _configs.UIUnlock = new UIUnlockConfigs
        {
            [UIButtons.Wheel] = new() { Level = 12 },
            [UIButtons.Cards] = new() { Level = 5 },
            [UIButtons.Event] = new() { Level = 9 },
        };
        // A real event to start with, so the tests can tell whether the list was left alone or
        // replaced.
        _events.SetEvents([new EventInfo("Event7", EventType.Desert, 3, 100, 200)]);
        _promotions = Tests.Runtime.Meta.Promotions.PromotionsWorld.Standalone(_configs, _user, _global, globalConfigs);
        _uiUnlock = new UIUnlockService(Tutorials.Idle(_user), null, _user, _configs, null, null, new EventsService(), global::Runtime.Events.LoadedWorld.Current);
    }

    /// <summary>
    /// Supplies the scene objects that the constructor does not take. SkipTutorial and UnlockUi
    /// throw InvalidOperationException until this has run.
    /// </summary>
    private void HandOverScene() =>
        _service.SetDependencies(_promotions, _drag, _click, _blocker, _field, Tutorials.Idle(_user), _uiUnlock);

    /// <summary>
    /// SetEventId is static, so an event chosen by UnlockAll would outlive this instance and reach
    /// later tests unless the main event is put back. The runner goes last, after the service and
    /// the persistence tool.
    /// </summary>
    public void Dispose()
    {
        // The fake event makes its world the loaded one.
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        _service.Dispose();
        _tool.Dispose();
        _runner.Dispose();
    }

    [Fact]
    public void Without_the_saved_flag_the_check_changes_nothing()
    {
        _service.IOSCheck();
        Assert.False(_service.IsInApproveMode);
        Assert.Equal(new[] { 12, 5, 9 }, _configs.UIUnlock.Values.Select(static c => c.Level));
        Assert.Equal("Event7", Assert.Single(_events.Events).Id);
    }

    [Fact]
    public void With_the_flag_every_button_but_the_wheel_unlocks_at_level_1_and_only_the_fake_event_is_listed()
    {
        // Stands for a flag saved by an earlier UnlockAll; IOSCheck only reads it and then applies
        // the mode.
        _global.PlayerCommonData.ReadWrite.IsUnlockModeEnabled = true;
        _service.IOSCheck();

        Assert.True(_service.IsInApproveMode);
        Assert.Equal(12, _configs.UIUnlock[UIButtons.Wheel].Level);
        Assert.All(_configs.UIUnlock.Where(static p => p.Key != UIButtons.Wheel), static p => Assert.Equal(1, p.Value.Level));
        // A single entry shows that the fake event replaces Event7 and is not added beside it.
        var fake = Assert.Single(_events.Events);
        Assert.Equal(new EventInfo("Event131", EventType.Candy, 1, 1685563200, 1817185600), fake);
    }

    [Fact]
    public void Unlock_all_saves_the_flag_and_logs_before_it_sets_the_fake_event()
    {
        HandOverScene();
        var events = new EventsService();
        // Stays null if the expected message never arrives; otherwise it holds the event id as it
        // stood at the moment of logging, which is how the test sees the order of the two steps.
        string? availableAtLog = null;
        void OnLog(LogMessage m)
        {
            if (m.Level == LogLevel.Error && m.Text == "QUILLON2-4284>FAKE EVENT IS SET Event131 with type Candy BY APPROVE SERVICE")
                availableAtLog = events.AvailableEventId;
        }
        var logCapture = Log.Capture(OnLog);
        try
        {
            _service.UnlockAll(events);
        }
        finally
        {
            logCapture.Dispose();
        }

        Assert.Equal("", availableAtLog);
        Assert.Equal(("Event131", EventType.Candy), (events.AvailableEventId, events.AvailableEventType));
        Assert.True(_global.PlayerCommonData.ReadOnly.IsUnlockModeEnabled);
        // Exactly one record is waiting to be written, which is the player data that carries the
        // flag.
        Assert.Equal(1, _tool.PendingCount);
        // Steps past the 3-second delay that UnlockAll starts, so its subscription step runs
        // inside this test and not after teardown has begun.
        _runner.Seconds(3.5);
    }

    [Fact]
    public void Unlock_all_opens_the_first_subscription_offer_3_seconds_after_the_event_switch()
    {
        HandOverScene();
        Offer(new PromotionParametersConfig { Id = "starter" },
            new PromotionParametersConfig { Id = "vip", Type = PromotionType.Subscription },
            new PromotionParametersConfig { Id = "vip2", Type = PromotionType.Subscription });
        var closed = _user.PromotionsData.ReadWrite.AllClosedStandardPromotions;
        // All three offers start as closed. Resuming an offer removes its entry from this
        // dictionary, so the missing key tells which one was opened.
        foreach (var id in new[] { "starter", "vip", "vip2" }) closed[id] = new ClosedPromotionData(id, CloseReasonType.TimerEnded, "1");
        var errors = new List<string>();
        void OnLog(LogMessage m)
        {
            // UnlockAll reports the fake event at Error level even when all goes well, so that
            // notice is skipped by its prefix and only unexpected errors are collected.
            if (m.Level >= LogLevel.Error && !m.Text.StartsWith("QUILLON2-4284>", StringComparison.Ordinal)) errors.Add(m.Text);
        }
        var logCapture = Log.Capture(OnLog);
        try
        {
            _service.UnlockAll(new EventsService());
            // The two steps bracket the delay: at 2.9 seconds nothing has been resumed, and at 3.1
            // seconds the offer has.
            _runner.Seconds(2.9);
            Assert.Equal(3, closed.Count);
            _runner.Seconds(0.2);
        }
        finally
        {
            logCapture.Dispose();
        }

        // Only "vip" is gone: "starter" is not a subscription, and "vip2" is a subscription but
        // comes second.
        Assert.Equal(new[] { "starter", "vip2" }, closed.Keys.Order());
        Assert.Empty(errors);
    }

    [Fact]
    public void Without_a_subscription_offer_nothing_is_resumed()
    {
        HandOverScene();
        Offer(new PromotionParametersConfig { Id = "starter" });
        var closed = _user.PromotionsData.ReadWrite.AllClosedStandardPromotions;
        closed["starter"] = new ClosedPromotionData("starter", CloseReasonType.TimerEnded, "1");

        // Called directly, without UnlockAll, so there is no delay to step through.
        _service.ActivateSubscriptionPromotion();

        Assert.True(closed.ContainsKey("starter"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Skipping_the_tutorial_frees_input_automates_the_smithy_and_disables_the_tutorial(bool withSmithy)
    {
        HandOverScene();
        var mine = new Shaft { Type = ShaftType.First, GridPosition = new Int2(1, 1) };
        var smithy = new Shaft { Type = ShaftType.Smithy, GridPosition = new Int2(2, 1) };
        _field.AddToField(mine);
        if (withSmithy) _field.AddToField(smithy);
        // Every switch is set to the opposite of what the skip must leave behind, so each later
        // assertion proves a change.
        _drag.IsEnabled = false;
        _click.IsEnabled = false;
        _click.Filter = mine;
        _blocker.State.IsInputLimited = true;
        _blocker.State.InteractableObjects.Add(new global::Engine.Core.GameObject("Hand"));
        // Empties the pending writes that the set-up caused, so PendingCount at the end counts
        // only what follows.
        _tool.CleanBuffer();
        // Changed since the last save: the skip writes them out as they stand.
        _ = _user.TutorialData.ReadWrite;
        // Getting ReadWrite is enough to mark a record as changed, so the returned object is
        // discarded.
        _ = _user.Resource.ReadWrite;

        _service.SkipTutorial();

        // Without a smithy on the field the object made above is unknown to the service and must
        // not end up both activated and automated. The skip still has to finish the rest of its
        // work in that case.
        Assert.Equal(withSmithy, smithy.IsActivated && smithy.IsAutomated);
        // The mine is on the field in both cases and shows that only the smithy type is automated.
        Assert.False(mine.IsActivated || mine.IsAutomated);
        Assert.True(_drag.IsEnabled);
        Assert.True(_click.IsEnabled);
        Assert.Null(_click.Filter);
        Assert.False(_blocker.State.IsInputLimited);
        Assert.Empty(_blocker.State.InteractableObjects);
        Assert.True(_user.TutorialData.ReadOnly.IsTutorialDisabled);
        // The mechanics record is not one of the two pending records counted below.
        Assert.True(_global.MechanicsData.ReadOnly.IsAutomationMechanicUnlocked);
        Assert.Equal(2, _tool.PendingCount); // the tutorial and the resource records
    }

    [Fact]
    public void Unlocking_the_ui_publishes_every_configured_button_as_unlocked_in_order_and_stops_there()
    {
        HandOverScene();
        // Collects in arrival order, and the full list is compared, so a repeated, missing or
        // extra button fails the test.
        var published = new List<(UIButtons, bool)>();
        using var sub = _uiUnlock.CheckStream.Subscribe(p => published.Add(p));

        _service.UnlockUi();

        Assert.Equal(new[] { (UIButtons.Wheel, true), (UIButtons.Cards, true), (UIButtons.Event, true) }, published);
        Assert.True(_uiUnlock.Wheel.CurrentValue && _uiUnlock.Cards.CurrentValue && _uiUnlock.Event.CurrentValue);
        // Shop has no entry in the unlock configs, so UnlockUi leaves it locked.
        Assert.False(_uiUnlock.Shop.CurrentValue);
    }

    [Fact]
    public void Scene_operations_before_a_scene_has_handed_over_its_services_fail_clearly()
    {
        // HandOverScene is deliberately not called here. The message must name the service, so the
        // failure points to the missing hand-over.
        var e = Assert.Throws<InvalidOperationException>(() => _service.SkipTutorial());
        Assert.Contains("ApproveService>", e.Message);
        Assert.Throws<InvalidOperationException>(() => _service.UnlockUi());
    }

    /// <summary>
    /// Clears the table first, so the offers are exactly the arguments. Their order decides which
    /// subscription counts as the first, and each needs an Id because it is the key.
    /// </summary>
    private void Offer(params PromotionParametersConfig[] promotions)
    {
        _configs.PromotionParameters.Clear();
        foreach (var promotion in promotions) _configs.PromotionParameters[promotion.Id!] = promotion;
    }
}
