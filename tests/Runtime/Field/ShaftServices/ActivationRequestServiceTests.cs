/*
 * Checks which popup answers a press on the activate button of a gate or portal, in the main game
 * and in events. Popup controllers are replaced by doubles that append a name to _shown, so a test
 * reads the decision as a list of names. For an event portal the checks run in a fixed order:
 * missing keys, then inactive shafts, then things left on the field, and last the portal popup.
 * The current event is process-wide state, hence the shared collection and the reset in Dispose.
 */
using Runtime.Data.Config;
using Runtime.UI.Popup.EventKeyCollection;
using Runtime.Common;
using Runtime.Data.Config.Events;
using Runtime.Data.Info.CardInfo;
using Runtime.Entities;
using Runtime.Events;
using Runtime.Field_;
using Runtime.Field_.ShaftServices;
using Runtime.Field_.View;
using Runtime.Field_.Zones;
using Runtime.UI;
using Runtime.UI.Popup;
using Runtime.UI.Popup.Purchase;
using Tests.Runtime.Level;
using Tests.Runtime.Events;
using Tests.Support;

namespace Tests.Runtime.Field_.ShaftServices;

[Collection(ProcessWideState.Name)]
public sealed class ActivationRequestServiceTests : IDisposable
{
    private readonly LevelScene _scene = new();
    private readonly List<string> _shown = new();
    private readonly PopupController _popups;
    private readonly ZonesService _zones;
    private readonly FixedRewardConfigsProvider _rewards = new();
    /// <summary>
    /// Set when the notice is shown. Its data is read afterwards, since the service writes the
    /// texts into the view after Show returns it.
    /// </summary>
    private ActivateShaftsPopupProvider? _noticeView;
    /// <summary>
    /// The continuation handed to the "field not cleared" popup. It stays null when that popup was
    /// not shown.
    /// </summary>
    private Action? _transit;

    public ActivationRequestServiceTests()
    {
        _scene.GiveMainTemplates(5);
        _ = _scene.Manager;
        _scene.Field.GridSize = new Int2(11, 40);
        _zones = new ZonesService(_scene.Field, new CardInfoProvider(_scene.World.Config, LoadedWorld.Current, _scene.World.User), new EntityStateChanged(),
            _scene.World.Config, _scene.World.User);
        _popups = global::Tests.Runtime.UI.BareUi.Popups(UIProvider.Create());
        // The factories close over _shown, so the names keep the order in which the popups
        // appeared, whichever controller was asked for.
        _popups.RegisterController<IZoneUnlockPopupController>(() => new ZoneUnlock(_shown));
        _popups.RegisterController<IActivateShaftsPopupController>(() => new Notice(_shown, v => _noticeView = v));
        _popups.RegisterController<PortalOpenPopupController>(() => new PortalOpen(_shown));
        _popups.RegisterController<CollectAllKeyPopupController>(() => new CollectKeys(_shown));
        _popups.RegisterController<FieldNotClearedPopupController>(() => new NotCleared(_shown, t => _transit = t));
    }

    public void Dispose()
    {
        // The event id is static and outlives the test instance. Without this, a test that chose
        // the candy event would leave it active for the next one.
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        _scene.Dispose();
    }

    private ActivationRequestService Main() =>
        new(_scene.Field, new EntityUiViewSpawner(), _zones, _scene.Manager, _popups, null);

    private EventActivationRequestService Event() =>
        new(_scene.Field, new EntityUiViewSpawner(), _zones, _scene.Manager, _popups, _scene.World.Global, _scene.World.User, _rewards, null, LoadedWorld.Current);

    private T Add<T>(T entity, int x, int y) where T : Entity
    {
        entity.GridPosition = new Int2(x, y);
        entity.Cells = [new Int2(x, y)];
        _scene.Field.AddToField(entity);
        return entity;
    }

    /// <summary>
    /// Shafts stand in column 1, and y decides which zone they fall into.
    /// </summary>
    private Shaft AddShaft(int y, bool active, ShaftType type = ShaftType.First) => Add(new Shaft { Type = type, IsActivated = active }, 1, y);

    [Theory]
    [InlineData(0.5, "ZoneUnlock")] // not filled: the zone popup tells that it cannot open yet
    [InlineData(1.0, "Notice")]
    public void A_gate_beside_an_inactive_shaft_opens_the_zone_popup_until_filled_then_the_notice(double fill, string expected)
    {
        // The same inactive shaft is present in both cases. At 0.5 the gate's fill is what counts;
        // at 1.0 the gate is full and the shaft below it holds it back.
        AddShaft(2, false);
        var gate = Add(new Gate { FillRatio = fill }, 5, 6);

        Main().OnActivateButtonClicked(gate);

        Assert.Equal([expected], _shown);
        if (expected == "Notice")
        {
            Assert.Equal("GateUnlockPopup_ActivatePreviousShaftsHeader", NoticeData!.HeaderToken);
            Assert.Equal("GateUnlockPopup_ActivatePreviousShaftsBody", NoticeData.BodyToken);
            Assert.Empty(NoticeData.HeaderParams);
        }
    }

    [Fact]
    public void The_smithy_never_blocks_a_gate_or_the_portal()
    {
        AddShaft(2, true);
        // Inactive on purpose: if the smithy counted, both presses would end in the notice.
        AddShaft(3, false, ShaftType.Smithy);
        var service = Main();

        service.OnActivateButtonClicked(Add(new Gate { FillRatio = 1 }, 5, 6));
        service.OnActivateButtonClicked(Add(new Portal { FillRatio = 1 }, 5, 8));

        Assert.Equal(["ZoneUnlock", "PortalOpen"], _shown);
    }

    [Fact]
    public void The_main_portal_notice_names_the_next_level_as_the_player_counts()
    {
        AddShaft(2, false);

        // The portal is given no fill and the notice still comes, whereas an unfilled gate goes to
        // its zone popup.
        Main().OnActivateButtonClicked(Add(new Portal(), 5, 8));

        Assert.Equal(["Notice"], _shown);
        Assert.Equal("PortalOpenPopup_Title", NoticeData!.HeaderToken);
        // The index is zero-based, so index 4 is shown as level 5. The cast makes the expected
        // list one of objects, like the parameters it is compared with.
        Assert.Equal([(object)(_scene.Manager.NextLevelIndex + 1)], NoticeData.HeaderParams);
        Assert.Equal("PortalOpenPopup_ActivateAllShafts", NoticeData.BodyToken);
    }

    [Fact]
    public void A_zone_with_more_shafts_than_the_smallest_buffer_still_sees_its_last_inactive_shaft()
    {
        // Rows 0 to 23 give 24 shafts, and just the last one is inactive. A search that stopped
        // early would report them as all active.
        for (var y = 0; y < 24; y++) AddShaft(y, y != 23);

        Assert.False(_scene.Field.AreAllShaftsActiveInZone(_zones.TopmostZone.CurrentValue));
        Assert.False(_scene.Field.AreAllShaftsActive());
        // This zone ends before row 23, so the inactive shaft lies outside it.
        Assert.True(_scene.Field.AreAllShaftsActiveInZone(new ZoneData { Start = 0, End = 22 }));
    }

    [Fact]
    public void Missing_keys_bring_the_collect_all_keys_popup_whatever_the_shafts()
    {
        EventsService.SetEventId("event_1", EventType.Candy);
        // Three key rewards are configured under level 1 and two keys are held, so one is missing.
        // The inactive shaft added below would bring the notice if keys were not checked first.
        _rewards.EventKeyRewards[1] = new() { [1] = new EventRewardConfig(), [2] = new EventRewardConfig(), [3] = new EventRewardConfig() };
        _scene.World.Global.KeyResource.ReadWrite.KeysByLevel[1] = 2;
        AddShaft(2, false);

        Event().OnActivateButtonClicked(Add(new Portal(), 5, 8));

        Assert.Equal(["CollectKeys"], _shown);
    }

    [Theory]
    [InlineData(true, false, "NotCleared")] // a coin left on the field
    [InlineData(false, true, "NotCleared")] // an unbroken rock
    [InlineData(false, false, "PortalOpen")]
    public void With_all_keys_and_shafts_a_field_left_uncleared_brings_its_popup_whose_transit_still_opens_the_portal(bool coin, bool rock,
        string expected)
    {
        EventsService.SetEventId("event_1", EventType.Candy);
        _rewards.EventKeyRewards[1] = new() { [1] = new EventRewardConfig() };
        // One key held against one reward: the key check passes and the state of the field
        // decides.
        _scene.World.Global.KeyResource.ReadWrite.KeysByLevel[1] = 1;
        AddShaft(2, true);
        if (coin) Add(new Coin { Value = 5 }, 3, 3);
        if (rock) Add(new Rock { FillRatio = 0.2 }, 4, 4);
        var portal = Add(new Portal { FillRatio = 1 }, 5, 8); // its button shows once it is filled

        Event().OnActivateButtonClicked(portal);
        Assert.Equal([expected], _shown);

        // Plays the player choosing to go on. In the cleared case the delegate is null and nothing
        // more happens.
        _transit?.Invoke();
        if (expected == "NotCleared") Assert.Equal(["NotCleared", "PortalOpen"], _shown);
    }

    [Fact]
    public void With_all_keys_but_an_inactive_shaft_the_event_portal_shows_the_notice_and_never_the_field_popup()
    {
        EventsService.SetEventId("event_1", EventType.Candy);
        // No key rewards are configured, so the key check passes. The coin alone would bring the
        // field popup, so the notice shows that shafts are checked before it.
        AddShaft(2, false);
        Add(new Coin { Value = 5 }, 3, 3);

        Event().OnActivateButtonClicked(Add(new Portal(), 5, 8));

        Assert.Equal(["Notice"], _shown);
    }

    private sealed class ZoneUnlock(List<string> shown) : IZoneUnlockPopupController
    {
        public Task Show(Gate gate)
        {
            // The doubles return completed tasks, so the service's handler continues without
            // waiting and tests can assert right after the click.
            shown.Add("ZoneUnlock");
            return Task.CompletedTask;
        }
    }

    // What the service writes into the notice's view.
    private ActivateShaftsPopupProvider.ViewData? NoticeData => _noticeView?.Data;

    private sealed class Notice(List<string> shown, Action<ActivateShaftsPopupProvider> onView) : IActivateShaftsPopupController
    {
        public Task<ActivateShaftsPopupProvider> Show()
        {
            shown.Add("Notice");
            // The view is attached to a real GameObject and passed to the test before being
            // returned, so service and test share one instance.
            var view = new global::Engine.Core.GameObject("Notice").AddComponent(new ActivateShaftsPopupProvider());
            onView(view);
            return Task.FromResult(view);
        }
    }

    /// <summary>
    /// The base constructor gets nulls for its dependencies, which is enough because the overridden
    /// Show does not use them.
    /// </summary>
    private sealed class PortalOpen(List<string> shown) : PortalOpenPopupController(null!, null!, null!, null!, null!, null!, null, null!, null)
    {
        public override Task Show(Portal portal)
        {
            shown.Add("PortalOpen");
            return Task.CompletedTask;
        }
    }

    private sealed class CollectKeys(List<string> shown) : CollectAllKeyPopupController(null)
    {
        public override Task Show()
        {
            shown.Add("CollectKeys");
            return Task.CompletedTask;
        }
    }

    private sealed class NotCleared(List<string> shown, Action<Action> onTransit) : FieldNotClearedPopupController(null)
    {
        public override Task Show(Action transit)
        {
            shown.Add("NotCleared");
            // Stored, not run, so the test can first assert that the portal popup has not opened
            // yet.
            onTransit(transit);
            return Task.CompletedTask;
        }
    }
}
