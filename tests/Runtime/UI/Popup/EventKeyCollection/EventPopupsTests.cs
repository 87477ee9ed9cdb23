/*
 * Opens three small event popups through their controllers and presses their buttons or starts
 * their timer. The constructor registers a factory for each popup and then starts the loop, after
 * which each test shows one, waits for it with Open and reads its effects from a fake events
 * service, a close stream or a counter.
 */
using External.Locale_;
using R3;
using Runtime.Data;
using Runtime.Data.Info;
using Runtime.UI.Popup.EventKeyCollection;
using Runtime.UI.Popup.ExitEventPopup;
using Tests.Runtime.UI.Window.GameHud;
using Tests.Support;

namespace Tests.Runtime.UI.Popup.EventKeyCollection;

/// <summary>The leave-event question and the event portal's two notices.</summary>
[Collection(ProcessWideState.Name)]
public sealed class EventPopupsTests : IDisposable
{
    /// <summary>
    /// The provider types are named here, and their factories are registered in the constructor
    /// before OnLoop is called.
    /// </summary>
    private readonly UiScene _ui = new([], [typeof(ExitEventPopupProvider), typeof(CollectAllKeyPopupProvider), typeof(FieldNotClearedPopupProvider)]);

    public EventPopupsTests()
    {
        _ui.Popup<ExitEventPopupProvider>(static () => ExitEventPopupProvider.Create().GameObject);
        _ui.Popup<CollectAllKeyPopupProvider>(static () => CollectAllKeyPopupProvider.Create().GameObject);
        _ui.Popup<FieldNotClearedPopupProvider>(static () => FieldNotClearedPopupProvider.Create().GameObject);
        _ui.OnLoop();
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Show is not awaited by most tests, so this steps the runner until the popup is open. The
    /// assertion fails the test if the limit of 120 passes first.
    /// </summary>
    private T Open<T>() where T : global::Runtime.UI.Popup.BasePopupProvider
    {
        _ui.Runner.Until(() => _ui.Popups.IsPopupOpenedOfType<T>(), 120);
        Assert.True(_ui.Popups.TryGetPopupOfType<T>(out var popup));
        return popup!;
    }

    [Fact]
    public void The_leave_button_goes_back_to_the_main_world_each_time_and_the_popup_stays()
    {
        var events = new FakeEvents();
        var show = new ExitEventPopupController(_ui.Popups, events, null, new EventInfoProvider()).Show();
        var popup = Open<ExitEventPopupProvider>();
        _ui.Runner.Until(() => show.IsCompleted, 10);

        // Two presses show that the button is not used up by the first one and that leaving does
        // not close the popup by itself.
        popup.ExitButton!.OnClick.Invoke();
        popup.ExitButton.OnClick.Invoke();

        Assert.Equal(["RunMainEvent", "RunMainEvent"], events.Runs);
        Assert.True(_ui.Popups.IsPopupOpenedOfType<ExitEventPopupProvider>());
    }

    [Fact]
    public void The_timer_counts_down_to_the_events_end_and_one_already_over_keeps_its_text()
    {
        var events = new FakeEvents();
        _ = new ExitEventPopupController(_ui.Popups, events, null, new EventInfoProvider()).Show();
        var popup = Open<ExitEventPopupProvider>();
        // The text as first drawn is kept, because the expired timer below must leave it
        // untouched.
        var initial = popup.Timer!.Parameters.Single();

        // An end 5 seconds in the past gives no time to count, so no new text may be written.
        popup.StartEndTimer(ServerTime.CurrentUtc - 5);
        _ui.Runner.Frames(3);
        Assert.Equal(initial, popup.Timer.Parameters.Single());

        var end = ServerTime.CurrentUtc + 7200;
        popup.StartEndTimer(end);
        _ui.Runner.Frames(3);
        // The expected text is computed from the clock at this moment, not from the full 7200
        // seconds, since time may have passed during the three frames.
        Assert.Equal(UILocale.GetAliquotTimeWithWords(end - ServerTime.CurrentUtc, 2), popup.Timer.Parameters.Single());

        // The countdown is the view's: it ends with it, before the loop goes.
        global::Engine.Core.GameObject.Destroy(popup.GameObject);
        _ui.Runner.Frames(3);
    }

    [Fact]
    public void The_keys_notice_closes_on_ok()
    {
        var closed = 0;
        _ = new CollectAllKeyPopupController(_ui.Popups).Show();
        var popup = Open<CollectAllKeyPopupProvider>();
        // Subscribed before the press, so the closing is counted when it is signalled. The count
        // of exactly 1 also rules out a double signal.
        popup.CloseStream.Subscribe(_ => closed++);

        popup.OkButton!.OnClick.Invoke();

        Assert.Equal(1, closed);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void The_field_warning_closes_on_both_buttons_and_only_transit_goes_through(bool transit, int throughs)
    {
        var through = 0;
        var closed = 0;
        // The callback passed to Show stands for going through. Both buttons must signal one
        // closing, but OK has to leave this counter at 0.
        _ = new FieldNotClearedPopupController(_ui.Popups).Show(() => through++);
        var popup = Open<FieldNotClearedPopupProvider>();
        popup.CloseStream.Subscribe(_ => closed++);

        (transit ? popup.TransitButton! : popup.OkButton!).OnClick.Invoke();

        Assert.Equal((1, throughs), (closed, through));
    }
}
