/*
 * Checks which controller type the popup and window factories choose for a requested type, in the
 * main world and in an event world. The factories are built from their real registrations, but
 * with rows that create bare instances. Tests switch world through the static EventsService and
 * read the failure message of a bad request to see a table's keys and their order. Dispose puts
 * the main world back.
 */
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.UI.Popup.ApplyTimePotion;
using Runtime.UI.Popup.OfflineIncomePopup;
using Runtime.UI.Popup.OfflineIncomePopup.Event;
using Runtime.Events;
using System.Runtime.CompilerServices;
using Runtime.SourceGenerators;
using Runtime.UI.Popup;
using Runtime.UI.Window;
using Runtime.UI.Window.GameHud;
using Runtime.UI.Window.ResourceView;
using Tests.Support;

namespace Tests.Runtime.UI;

/// <summary>
/// The selected world is static state, so these tests must not run in parallel with others that
/// read or change it; classes in one xUnit collection run one after another.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class ControllerFactoriesTests : IDisposable
{
    // The tables' shape is under test, not the controllers.
    private readonly PopupControllerFactory _popups = new(new ShapeRows<PopupControllerFactory>(PopupControllerFactory.Registered));
    private readonly WindowControllerFactory _windows = new(new ShapeRows<WindowControllerFactory>(WindowControllerFactory.Registered));

    [Fact]
    public void The_popups_the_game_services_ask_for_by_class_are_in_the_main_table()
    {
        Assert.IsType<ApplyTimePotionPopupController>(_popups.Construct<ApplyTimePotionPopupController>());
        Assert.IsType<ChestOpenPopupController>(_popups.Construct<ChestOpenPopupController>());
    }

    [Fact]
    public void The_offline_income_popup_and_the_resource_bar_have_a_controller_per_world()
    {
        Assert.IsType<MainOfflineIncomePopupController>(_popups.Construct<IOfflineIncomePopupController>());
        Assert.IsType<MainResourceWindowController>(_windows.Construct<IResourceWindowController>());

        // The same factories serve both worlds: the table is chosen when a controller is
        // requested, so no factory has to be rebuilt after the switch.
        EventsService.SetEventId("Event12", EventType.Candy);

        Assert.IsType<EventOfflineIncomePopupController>(_popups.Construct<IOfflineIncomePopupController>());
        // The event popup table has no settings entry, so this request is met from the main table
        // even while an event is selected.
        Assert.IsType<SettingsPopupController>(_popups.Construct<ISettingsPopupController>());
        Assert.IsType<EventResourceWindowController>(_windows.Construct<IResourceWindowController>());
    }

    [Fact]
    public void Every_request_builds_a_new_controller()
    {
        Assert.NotSame(_popups.Construct<ISettingsPopupController>(), _popups.Construct<ISettingsPopupController>());
        Assert.NotSame(_windows.Construct<AdventureHudComponentWindow>(), _windows.Construct<AdventureHudComponentWindow>());
    }

    [Fact]
    public void A_class_registered_under_its_interface_fails_naming_the_table_keys_in_order()
    {
        // The table holds ISettingsPopupController as its key. Lookup goes by the requested type,
        // so asking for the implementing class finds nothing.
        var e = Assert.Throws<InvalidOperationException>(() => _popups.Construct<SettingsPopupController>());

        var lines = e.Message.Split('\n');
        Assert.Equal("Can't instantiate Runtime.UI.Popup.SettingsPopupController. Check Constructor attributes. Context: Runtime.UI.Popup.PopupControllerFactory", lines[0]);
        Assert.Equal("AvailableTypes:", lines[1]);
        // Two header lines come before the keys, so the message length less 2 is the number of
        // registered popups. Adding or removing a main popup registration means changing this
        // number.
        Assert.Equal(78, lines.Length - 2);
        Assert.Equal("IActivateShaftsPopupController", lines[2]);
        Assert.Equal("WebShopRewardPopupController", lines[^1]);
        Assert.Contains("ISettingsPopupController", lines);
    }

    // The window tables' keys in registration order; the event table has all but the adventure HUD.
    private static readonly string[] WindowKeys =
    [
        "ShopWindowController", "WheelWindowController", "IResourceWindowController", "CardWindowController", "IEventPresentationWindowController",
        "IEventRatingWindowController", "IMiniGameWindowController", "ItemsWindowController", "AdventureHudComponentWindow",
    ];

    [Fact]
    public void The_main_window_table_holds_the_windows_keys_in_order()
    {
        var e = Assert.Throws<InvalidOperationException>(() => _windows.Construct<MainResourceWindowController>());

        var lines = e.Message.Split('\n');
        Assert.Equal("Can't instantiate Runtime.UI.Window.ResourceView.MainResourceWindowController. Check Constructor attributes. Context: Runtime.UI.Window.WindowControllerFactory", lines[0]);
        Assert.Equal(WindowKeys, lines[2..]);
    }

    [Fact]
    public void The_event_tables_list_only_their_own_keys()
    {
        EventsService.SetEventId("Event12", EventType.Candy);

        // The adventure HUD is in the main window table, yet the request fails here: unlike
        // popups, windows do not fall back to the main table during an event.
        var window = Assert.Throws<InvalidOperationException>(() => _windows.Construct<AdventureHudComponentWindow>());
        Assert.EndsWith("Context: Runtime.UI.Window.WindowControllerFactory", window.Message.Split('\n')[0]);
        Assert.Equal(WindowKeys[..^1], window.Message.Split('\n')[2..]);
        // Asks the event table directly, which skips the fallback that Construct makes, so the
        // settings popup is refused and the message lists the single event key.
        var popup = Assert.Throws<InvalidOperationException>(() => _popups.ConstructEventPopup(typeof(ISettingsPopupController), null));
        Assert.EndsWith("AvailableTypes:\nIOfflineIncomePopupController", popup.Message);
    }

    /// <summary>
    /// Without this reset the event chosen by one test would still be selected for the next, and
    /// its main-world assertions would fail.
    /// </summary>
    public void Dispose() => EventsService.SetEventId(EventsService.MainEventId, EventType.Main);

    /// <summary>
    /// Rows for a factory's registrations that build each registered type without running its constructor: the
    /// tables' keys, worlds and types are under test, not what a root passes the controllers.
    /// </summary>
    public sealed class ShapeRows<TFactory>(IReadOnlyList<(string Table, Type Requested, Type Implementation)> registered) : IFactoryRows<TFactory>
    {
        /// <summary>
        /// The row's delegate ignores its arguments and allocates on each call, so the test for new
        /// controllers really checks that the factory calls it per request. The instances have
        /// unset fields; only their type may be examined.
        /// </summary>
        public IReadOnlyList<FactoryRow<TFactory>> Rows { get; } = registered
            .Select(static r => new FactoryRow<TFactory>(r.Table, r.Requested, (_, _) => RuntimeHelpers.GetUninitializedObject(r.Implementation)))
            .ToList();
    }
}
