/*
 * Tests the activation popup's controller, which picks the chest and offers the button, and the
 * service behind it, which starts the shaft, gives the chest and, in an event world, unlocks the
 * shaft's cards. Both run over one ActivationScene, whose lists show what happened. The order of
 * effects matters as much as the effects, so tests stop at a popup and check what has and has not
 * happened yet. An event world is entered by setting the static event id before the service is
 * built.
 */
using Runtime.Field_.ShaftServices;
using Runtime.Data.Config;
using R3;
using Runtime.Common;
using Runtime.Data.Config.Events;
using Runtime.Data.User.Items;
using Runtime.Entities;
using Runtime.Events;
using Runtime.UI.Popup.ShaftActivation;
using Runtime.UI.Popup.Unlock;
using Tests.Support;
using Runtime.Common.Items;

namespace Tests.Runtime.UI.Popup.ShaftActivation;

[Collection(ProcessWideState.Name)]
public sealed class ShaftActivationTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly ActivationScene _scene = new();

    /// <summary>
    /// The event id is static and would stay set for later tests, so the main world is restored
    /// here. The log is closed last and can still catch what the scene's disposal writes.
    /// </summary>
    public void Dispose()
    {
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        _scene.Dispose();
        _log.Dispose();
    }

    /// <summary>
    /// Builds an event config with only the table of cards per shaft type filled in. The table
    /// holds ids alone, so a test also creates the cards with the scene's Card method.
    /// </summary>
    private global::Runtime.Data.Config.EventConfigContainer EventConfig(Dictionary<ShaftType, string[]> unlocks)
    {
        var addressables = _scene.Level.Addressables;
        var global = _scene.Level.World.Global;
        return new global::Runtime.Data.Config.EventConfigContainer(addressables,
            new global::Runtime.Data.Config.ConfigGroupProvider(global, new global::Runtime.Data.Config.GlobalAppConfigsContainer(addressables), global::Runtime.Events.LoadedWorld.Current), global, global)
        {
            CardUnlock = new EventCardUnlockConfig { ShaftUnlockCards = unlocks },
        };
    }

    /// <summary>
    /// Without a given config the unlock table is empty, so no shaft has cards to unlock. The
    /// service works on the scene's own popups, chests and promotions, which is why its effects can
    /// be read there.
    /// </summary>
    private ShaftActivationService Service(global::Runtime.Data.Config.EventConfigContainer? events = null) =>
        new(events ?? EventConfig(new()), _scene.States, _scene.Popups, _scene.Chests, _scene.Promotions, _scene.Level.World.User, LoadedWorld.Current);

    /// <summary>
    /// The popup reads chest contents from NoContent, while the chest service reads the scene's
    /// Content. Rewards set by a test therefore change what is given, not the rows on display.
    /// </summary>
    private ShaftActivatePopupController Controller(ShaftActivationService service) =>
        new(_scene.Popups, _scene.Level.World.Config, new ShaftActivationScenes.NoContent(), _scene.Level.World.User,
            new global::Runtime.Data.Info.Items.MagicLevelInfoProvider(_scene.Level.World.Global, _scene.Level.World.GlobalConfig), service, _scene.Level.Addressables,
            new global::External.Locale_.CurrentLocale());

    /// <summary>
    /// Replaces the whole table, so entries that the config already had cannot decide a result.
    /// </summary>
    private void Rewards(params (int Level, string Chest)[] chests)
    {
        var rewards = _scene.Level.World.Config.ShaftActivationChestRewards;
        rewards.Clear();
        foreach (var (level, chest) in chests) rewards[level] = chest;
    }

    /// <summary>
    /// A one-cell shaft that has not been activated. A fill of 1 is full, and an empty override
    /// means that it has no chest of its own.
    /// </summary>
    private static Shaft Shaft(double fill, string overrideChest = "") =>
        new() { Type = ShaftType.Second, FillRatio = fill, OverrideChestId = overrideChest, GridPosition = new Int2(2, 3), Cells = [new Int2(2, 3)] };

    [Theory]
    [InlineData(0.5, false)]
    [InlineData(1.0, true)]
    public void The_popup_shows_the_levels_chest_and_the_activate_button_only_once_the_shaft_is_filled(double fill, bool button)
    {
        Rewards((3, "iron"), (4, "gold"));
        // The chest is looked up for the user's level plus one: 2 + 1 = 3 gives iron. Gold stands
        // at 4 to catch a lookup that is one too high.
        _scene.Level.World.User.Persistent.ReadWrite.Level = 2;
        var controller = Controller(Service());

        var show = controller.Show(Shaft(fill));
        var popup = _scene.Open<ShaftActivatePopupProvider>();
        // The popup can be found before its showing has finished, so the test also waits for the
        // task before it reads the buttons.
        _scene.Until(() => show.IsCompleted);

        Assert.Equal((button, !button), (popup.ActivateButton!.GameObject.ActiveSelf, popup.NotFilledDescription!.ActiveSelf));
        Assert.Equal(ChestConfigNameOf("iron"), popup.ChestName!.Token);
        Assert.Equal(ShaftType.Second.LocaleToken(), popup.HeaderLabel!.Token);
    }

    private string ChestConfigNameOf(string id) => _scene.Level.World.Config.Chests[id].ChestNameToken;

    [Theory]
    [InlineData(2, "", "iron", false)]   // level 2 + 1 is listed
    [InlineData(2, "own", "own", false)] // the shaft's own chest wins over the level's
    [InlineData(5, "", "gold", true)]    // past the list: the highest level below
    [InlineData(0, "", "iron", true)]    // before the list: the lowest level
    public void The_chest_of_an_activation_is_the_shafts_own_else_its_levels_else_the_nearest_listed(int level, string own, string chest, bool error)
    {
        Rewards((3, "iron"), (4, "gold"));
        _scene.Level.World.User.Persistent.ReadWrite.Level = level;

        Assert.Equal(chest, Controller(Service()).GetChestId(Shaft(1, own)));
        // The error names the level looked up, not the user's. User level 5 asks for 6, which lies
        // past 3 and 4, so gold is taken; user level 0 asks for 1 and gets iron from 3. A shaft's
        // own chest needs no lookup and logs nothing.
        Assert.Equal(error, _log.Errors.Any(e => e.StartsWith("ShaftActivate> no activation chest for level " + (level + 1), StringComparison.Ordinal)));
    }

    [Fact]
    public void Activating_in_the_main_world_starts_the_shaft_gives_its_chest_and_announces_it_after_the_chest_popup()
    {
        // With a single entry the nearest listed chest is wooden whatever the user's level, so the
        // level need not be set.
        Rewards((1, "wooden"));
        var service = Service();
        var announced = 0;
        service.AfterRewarded.Subscribe(_ => announced++);
        var changed = new List<Entity>();
        _scene.States.EntityChangeStream.Subscribe(changed.Add);
        var shaft = Shaft(1.0);
        // A level of 4 and a full shaft are there to be reset: activation must leave it at level 1
        // with a fill of 0.
        shaft.Level = 4;
        var controller = Controller(service);
        controller.Show(shaft);
        var popup = _scene.Open<ShaftActivatePopupProvider>();

        _scene.OnLoop(() => popup.ActivateButton!.OnClick.Invoke());
        _scene.Open<global::Runtime.UI.Popup.ChestOpenPopupProvider>();

        Assert.Equal((true, 0.0, 1), (shaft.IsActivated, shaft.FillRatio, shaft.Level));
        // The button is dead while the chest popup stands, so a second tap cannot activate the
        // shaft again.
        Assert.False(popup.ActivateButton!.Interactable);
        Assert.Equal([shaft], changed);
        Assert.Equal(["activated Second"], _scene.Promotions.Calls);
        Assert.Equal(["wooden"], _scene.Given);
        // The chest has been given by now, but AfterRewarded waits for its popup to close: the
        // count is still 0 here and reaches 1 only after the closing below.
        Assert.Equal(0, announced);
        _scene.Popups.CloseAllOfType<global::Runtime.UI.Popup.ChestOpenPopupProvider>();
        _scene.Until(() => announced == 1);
    }

    [Fact]
    public void In_an_event_world_the_locked_cards_of_the_shaft_unlock_and_show_before_the_chest_popup()
    {
        EventsService.SetEventId("Event120", EventType.Candy);
        _scene.Card("locked");
        _scene.Card("found", found: true);
        // One card is locked and one already found, so the test also shows that found cards are
        // left out of the unlock popup.
        var service = Service(EventConfig(new() { [ShaftType.Second] = ["locked", "found"] }));
        var shaft = Shaft(1.0);

        var run = service.OnActivateClicked(shaft, "wooden");
        var unlock = _scene.Open<UnlockPopupProvider>();

        // NotFound is the state after unlocking: the card is no longer locked, but the player does
        // not own it yet.
        Assert.Equal(LockingState.NotFound, _scene.Level.World.User.CardContainer["locked"].State);
        Assert.Equal(["wooden"], _scene.Given); // given before the cards are shown
        Assert.Empty(_scene.Promotions.Calls);  // the state change waits for the unlock popup
        Assert.Equal("locked", unlock.CardView!.Model!.Id);
        _scene.Frames(60);
        unlock.NextButton!.OnClick.Invoke();
        _scene.Open<global::Runtime.UI.Popup.ChestOpenPopupProvider>();

        Assert.Equal([nameof(UnlockPopupProvider), nameof(global::Runtime.UI.Popup.ChestOpenPopupProvider)], _scene.Shown);
        Assert.Equal(["activated Second"], _scene.Promotions.Calls);
        // The task covers the chest popup too, so it is still running while that popup is open.
        Assert.False(run.IsCompleted);
    }

    // The tap on the shaft asked for its chest: after the new cards it opens without another tap, and the dust it
    // gave shows on the counter as it opens, not while the cards and the closed chest stand over it.
    [Fact]
    public void In_an_event_world_the_chest_after_the_new_cards_opens_at_once_with_its_dust_held_till_then()
    {
        EventsService.SetEventId("Event120", EventType.Candy);
        _scene.Card("locked");
        _scene.Content.Rewards = new global::Runtime.Data.Config.Chests.ChestRewards { Elixirs = 50 };
        var service = Service(EventConfig(new() { [ShaftType.Second] = ["locked"] }));
        var elixir = _scene.Level.World.User.ElixirReadOnly;
        var before = elixir.Value;
        var redraws = 0;
        using var watch = elixir.RedrawStream.Subscribe(_ => redraws++);

        service.OnActivateClicked(Shaft(1.0), "wooden");
        var unlock = _scene.Open<UnlockPopupProvider>();
        // The amount rises by 50 at once, but the redraw that the counter follows is held back:
        // there are 0 redraws until ReleaseCounters is called, then exactly 1.
        Assert.Equal(before + 50, elixir.Value);
        _scene.Frames(60);
        unlock.NextButton!.OnClick.Invoke();
        var chest = _scene.Open<global::Runtime.UI.Popup.ChestOpenPopupProvider>();

        Assert.True(chest.ViewData!.OpensAtOnce, "the chest stands shut for another tap");
        Assert.Equal(0, redraws);
        chest.ViewData.ReleaseCounters(); // as the chest window does when it opens
        Assert.Equal(1, redraws);
    }

    [Fact]
    public void In_an_event_world_a_shaft_without_locked_cards_goes_to_its_chest_popup_at_once()
    {
        EventsService.SetEventId("Event120", EventType.Candy);
        _scene.Card("found", found: true);
        var service = Service(EventConfig(new() { [ShaftType.Second] = ["found"] }));

        service.OnActivateClicked(Shaft(1.0), "wooden");
        _scene.Open<global::Runtime.UI.Popup.ChestOpenPopupProvider>();

        // Shown lists each popup since the scene was built, so a single entry also proves that no
        // unlock popup came and went before the chest.
        Assert.Equal([nameof(global::Runtime.UI.Popup.ChestOpenPopupProvider)], _scene.Shown);
    }
}

/// <summary>Chest states without content, so the popup's rows are empty.</summary>
internal static class ShaftActivationScenes
{
    public sealed class NoContent : Tests.Support.ChestContentStandIn
    {
        public override global::Runtime.Data.Config.Chests.ChestState GetChestState(string chestId) => new();
    }
}
