/*
 * Covers the unlocking of a zone behind a gate, both the popup's view data and the order of events
 * after the unlock click. Zones writes two zones into the config and reloads the zones service,
 * after which ViewData or Service can be used. For the order tests, Record turns the change,
 * chest, popup and after-reward streams into one list of steps, and the test closes each popup to
 * let the unlock continue. The main world and an event world differ in that order, and the world
 * is chosen through the static EventsService.
 */
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Addressables_.Packs;
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.Config.Events;
using Runtime.Data.Info.CardInfo;
using Runtime.Data.Info.Items;
using Runtime.Entities;
using Runtime.Events;
using Runtime.Field_;
using Runtime.Field_.Zones;
using Runtime.UI.Popup;
using Runtime.UI.Popup.Purchase;
using Runtime.UI.Popup.Unlock;
using Runtime.UI.Window.Common.Chest;
using External.Locale_;
using R3;
using Tests.External.Locale_;
using Tests.Runtime.Field_.Logic;
using Tests.Support;
using Runtime.Common.Items;

namespace Tests.Runtime.UI.Popup.Purchase;

/// <summary>
/// Tests in one collection do not run in parallel, which matters here because the current event id
/// belongs to the whole process.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class ZoneUnlockTests : IDisposable
{
    private readonly PortalScene _scene = new();
    private readonly LocaleFixture _locale = new();
    /// <summary>
    /// Shared by the zones service and the unlock service, so Record sees the entity changes raised
    /// through either one.
    /// </summary>
    private readonly EntityStateChanged _changes = new();
    private readonly ZonesService _zones;
    private readonly List<string> _steps = new();
    private readonly Gate _gate;
    private readonly Locale _texts;

    public ZoneUnlockTests()
    {
        // The two multiplier texts differ, so an assertion can tell from the result whether the
        // main or the event text was used.
        _texts = Locale.Init(LocaleFixture.Table(["MultiplyParameter", "MultiplyParameterEvent", "SimpleDays", "SimpleHours", "SimpleMinutes", "SimpleSeconds"],
            ("en", ["x{0}", "event x{0}", "d", "h", "m", "s"])));
        var field = _scene.Level.Field;
        field.GridSize = new Int2(11, 30);
        // Fully mined and inside the 11 by 30 grid. It is the gate that closes zone number 1.
        _gate = new Gate { FillRatio = 1f, GridPosition = new Int2(5, 10), Cells = [new Int2(5, 10)] };
        field.AddToField(_gate);
        _zones = new ZonesService(field, new CardInfoProvider(_scene.Level.World.Config, LoadedWorld.Current, _scene.Level.World.User), _changes, _scene.Level.World.Config,
            _scene.Level.World.User);
        // Runs once the gate is in the field, so the service finds it there from the start.
        _zones.Initialize();
    }

    public void Dispose()
    {
        // Undoes the event world that some tests enter. The id is static and would otherwise
        // change the world for the tests that follow.
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        _zones.Dispose();
        _locale.Dispose();
        _scene.Dispose();
    }

    // The level's zones: the open band above the gate (number 0) and the one it closes (number 1).
    private void Zones(ZoneInfo first, ZoneInfo second)
    {
        // Zones are keyed by the level plus one: a user at level 0 reads key 1.
        _scene.Level.World.Config.Zones[_scene.Level.World.User.Persistent.ReadOnly.Level + 1] = new() { [0] = first, [1] = second };
        // Makes the service read the entry just written. Until then GetZone would not return these
        // zones.
        _zones.LevelLoaded();
    }

    /// <summary>
    /// Builds the data without opening a popup. Zones has to be called first, because the zone is
    /// looked up by number and assumed to exist.
    /// </summary>
    private ZoneUnlockPopupProvider.ViewData ViewData(Gate gate, int zoneNumber) =>
        new ZoneUnlockPopupController(_scene.Popups, _zones, new NoChestInfo(), _scene.Level.World.Config.Chests, _scene.Level.Field,
            new MagicLevelInfoProvider(_scene.Level.World.Global, _scene.Level.World.GlobalConfig), null, Service(), new FixedLocale(_texts), LoadedWorld.Current)
            .BuildViewData(gate, _zones.GetZone(zoneNumber)!);

    /// <summary>
    /// The event config is left null for the main world, where no zone cards are looked up.
    /// </summary>
    private ZoneUnlockService Service(EventConfigContainer? events = null) =>
        new(_scene.Popups, _zones, _changes, _scene.Chests, _scene.Level.World.User, events, LoadedWorld.Current);

    [Fact]
    public void The_next_zone_shows_the_steps_from_the_zone_before_and_the_first_zone_its_own_values()
    {
        // The steps to zone 1 are 3 / 2 = x1.5 for the shaft, 0.5 - 0.25 = +25% for rock gold and
        // 0.5 - 0 = +0.5 for critical damage. The worker limit goes from 1 to 1, so its line is
        // hidden.
        Zones(new ZoneInfo { ShaftBonus = 2f, RockGoldBonus = 0.25f, WorkerLimitBonus = 1 },
            new ZoneInfo { ShaftBonus = 3f, RockGoldBonus = 0.5f, FreeWorkerTimeBonus = 30, WorkerLimitBonus = 1, CriticalHitDamageBonus = 0.5f });

        var next = ViewData(_gate, 1);
        Assert.Equal((true, "x1.5"), (next.ShaftBonus.IsVisible, next.ShaftBonus.Bouns));
        Assert.Equal((true, "+25%"), (next.RockGoldBonus.IsVisible, next.RockGoldBonus.Bouns));
        // A bonus of 30 seconds shortens the worker's waiting time, so it is shown as a negative
        // span.
        Assert.Equal((true, UILocale.GetAliquotTimeWithWords(-30, 2)), (next.FreeWorkerTimeBonus.IsVisible, next.FreeWorkerTimeBonus.Bouns));
        Assert.Equal((true, "+0.5"), (next.CriticalHitDamageBonus.IsVisible, next.CriticalHitDamageBonus.Bouns));
        Assert.False(next.WorkerLimitBonus.IsVisible);
        Assert.False(next.BuyWorkerDiscount.IsVisible);
        Assert.True(next.IsGateCanBeActivated);

        // Zone 0 has no zone before it, so its values appear as they are: x2 and +1.
        var first = ViewData(_gate, 0);
        Assert.Equal((true, "x2"), (first.ShaftBonus.IsVisible, first.ShaftBonus.Bouns));
        Assert.Equal((true, "+1"), (first.WorkerLimitBonus.IsVisible, first.WorkerLimitBonus.Bouns));
    }

    [Fact]
    public void An_even_shaft_step_hides_its_line_an_event_world_names_its_multiplier_and_an_unmined_gate_shows_the_hint_only()
    {
        // The shaft ratio is 2 / 2 = 1, which changes nothing, so that line is hidden. The
        // discount of 3 is set for the second zone alone and keeps its line.
        Zones(new ZoneInfo { ShaftBonus = 2f }, new ZoneInfo { ShaftBonus = 2f, BuyWorkerDiscount = 3f });
        // Has to come before the view data is built, since the multiplier text is picked at that
        // moment.
        EventsService.SetEventId("event_1", EventType.Candy);
        _gate.FillRatio = 0.5f;

        var data = ViewData(_gate, 1);
        // A bare view is enough here: assigning Value applies the data without the popup service.
        var view = ZoneUnlockPopupProvider.Create();
        view.Value = data;

        Assert.False(data.ShaftBonus.IsVisible);
        Assert.Equal("event x3", data.BuyWorkerDiscount.Bouns);
        Assert.False(data.IsGateCanBeActivated);
        Assert.True(view.Hint!.ActiveSelf);
        Assert.False(view.UnlockButton!.GameObject.ActiveSelf);
        Assert.False(view.ShaftBonus!.GameObject.ActiveSelf);
        Assert.Same(_gate, view.Gate);
    }

    /// <summary>
    /// Call it before the unlock starts, because the list holds what the streams emit from then on.
    /// A change that is not an activated gate is logged as "other", so an unexpected one breaks the
    /// exact comparisons.
    /// </summary>
    private void Record(ZoneUnlockService service)
    {
        _changes.EntityChangeStream.Subscribe(e => _steps.Add(e is Gate { IsActivated: true } ? "gate" : "other"));
        _scene.Chests.ChestOpenStream.Subscribe(c => _steps.Add("chest " + c.ChestConfig.Id));
        _scene.Popups.PopupShowStream.Subscribe(t => _steps.Add("popup " + t.BaseType!.Name));
        service.AfterRewarded.Subscribe(_ => _steps.Add("after"));
    }

    [Fact]
    public void In_the_main_world_the_gate_opens_before_the_chest_is_granted_and_shown_and_after_rewarded_follows_the_chest_popup_once()
    {
        Zones(new ZoneInfo(), new ZoneInfo { ChestId = "iron" });
        var service = Service();
        Record(service);

        // The task is kept and not awaited, as it ends after the chest popup is closed, and the
        // test does that itself further down.
        var unlock = service.OnUnlockClick(_gate);
        _scene.Frames(3);
        Assert.Equal(["gate", "chest iron", "popup ChestOpenPopupProvider"], _steps);
        Assert.True(_zones.GetZone(1)!.IsUnlocked);

        _scene.CloseOpen<ChestOpenPopupProvider>();
        _scene.Until(() => unlock.IsCompleted);
        // Checked twice, since a single entry proves that it fired once and the last position
        // proves that it came after everything else.
        Assert.Equal("after", Assert.Single(_steps, s => s == "after"));
        Assert.Equal("after", _steps[^1]);
    }

    [Fact]
    public void In_an_event_world_the_zone_cards_still_locked_are_unlocked_and_shown_before_the_gate_opens_and_the_chest_shows()
    {
        Zones(new ZoneInfo(), new ZoneInfo { ChestId = "iron" });
        var events = Events(["rune_new", "rune_known"]);
        // The cards need a config entry before the container can unlock them.
        foreach (var id in new[] { "rune_new", "rune_known" })
            _scene.Level.World.Config.Cards[id] = new global::Runtime.Data.Config.Cards.CardConfig { Id = id, Type = CardType.FirstShaftManager, Rarity = RarityType.Common, Parameters = [1f] };
        var cards = _scene.Level.World.User.CardContainer;
        // Unlocked before Record subscribes and before the click, which leaves rune_new as the one
        // card the unlock still has to give.
        cards.TryUnlockCard("rune_known");
        EventsService.SetEventId("event_1", EventType.Candy);
        var service = Service(events);
        Record(service);

        var unlock = service.OnUnlockClick(_gate);
        _scene.Frames(3);
        // The chest is already granted but not shown. The unlock is waiting on the card popup, so
        // there is no "gate" step yet.
        Assert.Equal(["chest iron", "popup UnlockPopupProvider"], _steps);
        Assert.NotEqual(LockingState.Locked, cards.GetItemSafe("rune_new").State);
        Assert.False(_gate.IsActivated);

        // Closing the card popup is what lets the gate open, and the chest popup follows.
        _scene.CloseOpen<UnlockPopupProvider>();
        _scene.Until(() => _steps.Contains("gate"));
        _scene.Frames(3);
        Assert.Equal(["chest iron", "popup UnlockPopupProvider", "gate", "popup ChestOpenPopupProvider"], _steps);
        _scene.CloseOpen<ChestOpenPopupProvider>();
        _scene.Until(() => unlock.IsCompleted);
        Assert.Equal("after", _steps[^1]);
    }

    [Fact]
    public void An_event_zone_whose_cards_are_all_known_opens_its_gate_at_once_after_the_chest_is_granted()
    {
        Zones(new ZoneInfo(), new ZoneInfo { ChestId = "iron" });
        _scene.Level.World.User.CardContainer.TryUnlockCard("rune_known");
        EventsService.SetEventId("event_1", EventType.Candy);
        var service = Service(Events(["rune_known"]));
        Record(service);

        // The task is ignored: the test stops while the chest popup is open, so no "after" step is
        // expected.
        service.OnUnlockClick(_gate);
        _scene.Frames(3);

        // With no locked card left there is no card popup to wait for. Unlike in the main world,
        // the chest is still granted before the gate opens.
        Assert.Equal(["chest iron", "gate", "popup ChestOpenPopupProvider"], _steps);
    }

    private EventConfigContainer Events(string[] zoneCards)
    {
        var addressables = new AddressablesService(new AddressablesConfigsService(static () => global::Engine.Content.ContentSystem.Default), new GlobalAddressablesPack());
        return new EventConfigContainer(addressables, new ConfigGroupProvider(_scene.Level.World.Global, new GlobalAppConfigsContainer(addressables), global::Runtime.Events.LoadedWorld.Current),
            _scene.Level.World.Global, _scene.Level.World.Global)
        {
            // Filled in directly and not loaded. The key 1 is the number of the zone behind the
            // gate.
            CardUnlock = new EventCardUnlockConfig { ZoneUnlockCards = { [1] = zoneCards } },
        };
    }

    private sealed class NoChestInfo : Tests.Support.ChestContentStandIn;
}
