/*
 * Checks which HUD buttons the unlock service reports as unlocked and visible, from level,
 * tutorial progress, world and configs. The constructor wires real user data containers with an
 * empty config set and an idle tutorial; a test fills in what it needs and then calls Create.
 * Level and progress may still change afterwards, as they are read again at each query. The
 * current event is static, so Dispose returns it to the main world for the tests that follow.
 */
using Runtime.Common;
using External.ANR;
using R3;
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Addressables_.Packs;
using Runtime.Data.Config;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;
using Runtime.Events;
using Runtime.Tutorial;
using Runtime.UI;
using Runtime.UI.Popup;
using Tests.Runtime.Data;
using Tests.Support;
using Tests.Runtime.Tutorial;

namespace Tests.Runtime.UI;

[Collection(ProcessWideState.Name)]
public sealed class UIUnlockServiceTests : IDisposable
{
    /// <summary>
    /// Used both in the button's config and as the key of the saved progress; the step rule works
    /// only when the two match.
    /// </summary>
    private const string Sequence = "Tutorial Shop";

    private readonly UserDataPersistenceTool _tool = new(new AnrManager(global::Engine.Time.EngineTime.Clock));
    private readonly SpecificConfigContainer _configs = SpecificConfigs.Empty();
    private readonly TutorialService _tutorial;
    private readonly EventsService _events = new();
    private readonly UserDataContainer _user;

    public UIUnlockServiceTests()
    {
        // Runs before the containers are built, so they do not start from an earlier test's saves.
        TestSaveRoot.Reset();
        var global = new GlobalUserDataContainer(_tool);
        var addressables = new AddressablesService(new AddressablesConfigsService(static () => global::Engine.Content.ContentSystem.Default), new GlobalAddressablesPack());
        var appConfigs = new GlobalAppConfigsContainer(addressables);
        _user = new UserDataContainer(_configs, _tool, global, new GlobalConfigContainer(addressables, global, new ConfigGroupProvider(global, appConfigs, global::Runtime.Events.LoadedWorld.Current)), global::Runtime.Events.LoadedWorld.Current);
        _tutorial = Tutorials.Idle(_user);
    }

    /// <summary>
    /// The config asks for level 5 and step 2. Level 4 is locked and level 6 open whatever the
    /// tutorial does. At exactly 5 an idle tutorial opens the button, while a running one needs
    /// saved progress of at least 2: none or 1 keeps it locked.
    /// </summary>
    [Theory]
    [InlineData(4, false, null, false)]
    [InlineData(6, true, null, true)]
    [InlineData(5, false, null, true)]
    [InlineData(5, true, null, false)]
    [InlineData(5, true, 1, false)]
    [InlineData(5, true, 2, true)]
    public void A_level_and_step_config_unlocks_above_its_level_and_at_it_by_the_tutorial(int mainLevel, bool tutorialRunning, int? progress, bool unlocked)
    {
        _configs.UIUnlock = new UIUnlockConfigs { [UIButtons.Shop] = new() { Level = 5, Sequence = Sequence, Step = 2, State = true } };
        // The saved level counts from zero, so level 5 is stored as 4.
        _user.Persistent.ReadWrite.Level = mainLevel - 1;
        // The held sequence stops at a step whose condition does not pass, which keeps the
        // tutorial running during the checks.
        if (tutorialRunning) _tutorial.Hold(new TutorialGraph("Tutorial Intro").Begin().Step("1", "waits", "wait").End().Build(_user));
        // With null no entry is written, which is a different case from saved progress of some
        // step.
        if (progress is { } step) _user.TutorialData.ReadWrite.TutorialProgress[Sequence] = step;
        var service = Create();

        Assert.Equal(unlocked, service.IsButtonUnlocked(UIButtons.Shop));
        Assert.Equal(unlocked, service.IsBuyAbsentResourcesUnlocked());
        Assert.Equal(unlocked, service.IsButtonVisible(UIButtons.Shop));
    }

    /// <summary>
    /// A high level alone does not open this button. An entry for its sequence does, even with
    /// progress 0. With the tutorial disabled the level decides: a stored 20 passes the required
    /// 10, a stored 8, meaning level 9, does not.
    /// </summary>
    [Fact]
    public void The_affiliate_sequence_unlocks_by_level_only_with_the_tutorial_switched_off()
    {
        _configs.UIUnlock = new UIUnlockConfigs { [UIButtons.Affiliative] = new() { Level = 10, Sequence = UIUnlockConfig.AffiliativeSequence } };
        _user.Persistent.ReadWrite.Level = 20;
        var service = Create();
        Assert.False(service.IsButtonUnlocked(UIButtons.Affiliative));

        _user.TutorialData.ReadWrite.TutorialProgress[UIUnlockConfig.AffiliativeSequence] = 0;
        Assert.True(service.IsButtonUnlocked(UIButtons.Affiliative));

        _user.TutorialData.ReadWrite.TutorialProgress.Clear();
        _user.TutorialData.ReadWrite.IsTutorialDisabled = true;
        Assert.True(service.IsButtonUnlocked(UIButtons.Affiliative));
        _user.Persistent.ReadWrite.Level = 8;
        Assert.False(service.IsButtonUnlocked(UIButtons.Affiliative));
    }

    [Fact]
    public void An_event_world_without_configs_uses_its_defaults()
    {
        // The event is set before Create, which hands the current world to the service.
        EventsService.SetEventId("Event12", EventType.Candy);
        // 998 lies just under the wheel's default level of 1000, so the wheel stays locked for a
        // player this far on.
        _events.EventData = new EventData { PlayerLevelInMain = 998 };
        var service = Create();

        foreach (var shown in new[] { UIButtons.Shop, UIButtons.Cards, UIButtons.Event, UIButtons.Items, UIButtons.TrophyRoad, UIButtons.WebShop, UIButtons.MiniGameRight })
        {
            Assert.True(service.IsButtonVisible(shown), shown.ToString());
            Assert.True(service.IsButtonUnlocked(shown), shown.ToString());
        }
        foreach (var hidden in new[] { UIButtons.Wheel, UIButtons.AdsBoost, UIButtons.MiniGameLeft, UIButtons.Affiliative })
            Assert.False(service.IsButtonVisible(hidden), hidden.ToString());
        Assert.False(service.IsButtonUnlocked(UIButtons.Wheel));
        // Visible and unlocked are separate answers: mail is shown but locked, although its unlock
        // level is 1.
        Assert.True(service.IsButtonVisible(UIButtons.Mail));
        Assert.False(service.IsButtonUnlocked(UIButtons.Mail));
        Assert.Equal(1000, service.GetButtonUnlockLevel(UIButtons.Wheel));
        Assert.Equal(1, service.GetButtonUnlockLevel(UIButtons.Mail));
    }

    /// <summary>
    /// With no configs Check logs an error and publishes nothing. The queries still answer from
    /// fallbacks: items are open, the shop is visible but locked, and the piggy bank is hidden.
    /// </summary>
    [Fact]
    public void An_empty_main_set_logs_and_leaves_every_button_but_items_locked()
    {
        using var log = new LogCapture();
        var service = Create();
        var published = 0;
        using var _ = service.CheckStream.Subscribe(_ => published++);

        service.Check();

        Assert.True(log.Has("UIUnlockConfigs for main mode is empty!"));
        Assert.Equal(0, published);
        Assert.True(service.IsButtonUnlocked(UIButtons.Items));
        Assert.False(service.IsButtonUnlocked(UIButtons.Shop));
        Assert.True(service.IsButtonVisible(UIButtons.Shop));
        Assert.False(service.IsButtonVisible(UIButtons.Piggybank));
    }

    /// <summary>
    /// Each check publishes one verdict per configured button, here two, in config order.
    /// Initialize brings 2, the two tutorial changes bring 4 more to make 6, and ManualUnlock adds
    /// the last 2 for 8.
    /// </summary>
    [Fact]
    public void Checks_follow_the_tutorial_and_publish_the_configs_verdict_in_order_until_a_manual_unlock()
    {
        _configs.UIUnlock = new UIUnlockConfigs
        {
            [UIButtons.Items] = new() { Level = 3 },
            [UIButtons.MiniGameRight] = new() { Level = 1 },
        };
        var service = Create();
        var published = new List<(UIButtons, bool)>();
        using var _ = service.CheckStream.Subscribe(published.Add);

        service.Initialize();
        Assert.Equal(new[] { (UIButtons.Items, false), (UIButtons.MiniGameRight, true) }, published);
        Assert.True(service.MiniGame.CurrentValue);
        Assert.False(service.Items.CurrentValue);
        // The query differs from the published verdict here: items count as unlocked although the
        // stream and the Items property say false.
        Assert.True(service.IsButtonUnlocked(UIButtons.Items));

        // A step reported and the first sequence held: each makes the service check again.
        var graph = Tutorials.ShowStep(_tutorial, _user, "Tutorial Intro", "3");
        Assert.Equal(6, published.Count);

        service.ManualUnlock();
        Assert.Equal(8, published.Count);
        Assert.True(service.Items.CurrentValue);
        // Letting the held condition pass moves the tutorial on, a change that led to a new check
        // before. After the manual unlock neither this nor the tutorial's end may publish, so the
        // count stays at 8.
        graph.Probe.Passing.Add("wait");
        _tutorial.Tick();
        _tutorial.Dispose();
        _tutorial.Tick();
        Assert.Equal(8, published.Count);
    }

    /// <summary>
    /// Reads the loaded world at the time of the call, so a test that changes the event must do so
    /// first.
    /// </summary>
    private UIUnlockService Create() => new(_tutorial, null, _user, _configs, null, null, _events, LoadedWorld.Current);

    public void Dispose()
    {
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        _tool.Dispose();
    }
}
