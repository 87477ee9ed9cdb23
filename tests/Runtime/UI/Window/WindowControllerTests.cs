/*
 * Drives the window controller through a test UI scene: each test shows windows, steps frames or
 * plays seconds, then checks positions, scales, streams, the input blocker and the list of open
 * windows. The constructor registers what the scene can build, and Show and Finish pump the loop
 * until a controller task has completed. A show completes before its opening animation is over, so
 * a test can look at the middle of a transition after one frame, or play on to see its end.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using R3;
using Runtime.Meta.Bulldozer;
using Runtime.UI.Window;
using Runtime.UI.Window.Cards;
using Runtime.UI.Window.Events;
using Runtime.UI.Window.GameHud;
using Runtime.UI.Window.Shop;
using Runtime.UI.Window.Wheel;
using Runtime.UI.Window.ResourceView;
using Tests.Support;

namespace Tests.Runtime.UI.Window;

/// <summary>
/// Classes in the same xUnit collection run one after another, so these tests don't overlap with
/// others that share this process-wide state.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class WindowControllerTests : IDisposable
{
    /// <summary>
    /// WheelWindowProvider is left out on purpose of the lookup test below, which needs an unknown
    /// key. The order counts too: that test expects the error text to list ShopWindowProvider first
    /// and CardWindowProvider second.
    /// </summary>
    private readonly UiScene _ui = new(
        [typeof(ShopWindowProvider), typeof(CardWindowProvider), typeof(EventRatingWindowProvider), typeof(BottomHudComponentWindow),
            typeof(AbstractResourceWindowProvider), typeof(BulldozerWindow)],
        []);

    private WindowController Windows => _ui.Windows;

    /// <summary>
    /// xUnit builds a new instance for each test, so every test starts with its own scene and no
    /// open windows.
    /// </summary>
    public WindowControllerTests()
    {
        _ui.Window<ShopWindowProvider>();
        _ui.Window<CardWindowProvider>();
        _ui.Window<EventRatingWindowProvider>();
        _ui.Window<BottomHudComponentWindow>();
        // The key is the abstract type but the object built is a MainResourcesWindowProvider,
        // which is why OpenWindows later reports the concrete type.
        _ui.Window<AbstractResourceWindowProvider, MainResourcesWindowProvider>();
        _ui.Window<BulldozerWindow>();
    }

    [Fact]
    public void Cards_over_shop_slides_in_from_the_right_and_shop_slides_out_to_the_left()
    {
        var shop = Show<ShopWindowProvider>();
        // Lets the shop's own opening finish, so that the movement measured below comes from the
        // switch alone.
        _ui.Play(0.3);
        var reasons = new List<WindowCloseReason>();
        var closed = new List<Type>();
        using var a = shop.CloseStream.Subscribe(reasons.Add);
        using var b = Windows.WindowsCloseStream.Subscribe(closed.Add);

        var cards = Show<CardWindowProvider>();
        _ui.Runner.Frames(1);

        Assert.True(cards.RectTransform.AnchoredPosition.X > 0, "Cards starts right of its place");
        Assert.True(shop.RectTransform.AnchoredPosition.X < 0, "Shop moves left");
        // The shop's own stream fires as soon as its closing starts, while the controller's
        // WindowsCloseStream stays silent until the slide has ended.
        Assert.Equal(new[] { WindowCloseReason.CloseAllClosables }, reasons);
        Assert.Empty(closed);

        _ui.Play(0.25);
        Assert.Equal(new[] { typeof(ShopWindowProvider) }, closed);
        Assert.Equal(new[] { typeof(CardWindowProvider) }, Windows.OpenWindows);
        Assert.Equal(Vector2.Zero, cards.RectTransform.AnchoredPosition);
        Assert.False(_ui.Blocker.IsBlocked);
    }

    [Fact]
    public void A_window_opened_first_or_after_clear_all_scales_in_and_event_windows_lie_right_of_shop()
    {
        // With no earlier window there is nothing to slide against, so the window grows in place:
        // scale below 1, position zero.
        var rating = Show<EventRatingWindowProvider>();
        _ui.Runner.Frames(1);
        Assert.True(rating.RectTransform.LocalScale.X < 1f);
        Assert.Equal(Vector2.Zero, rating.RectTransform.AnchoredPosition);
        _ui.Play(0.3);

        // The direction follows the order of the two windows, not the order of opening: the shop
        // lies left of the event window, so it enters from the left although it is shown second.
        var shop = Show<ShopWindowProvider>();
        _ui.Runner.Frames(1);
        Assert.True(shop.RectTransform.AnchoredPosition.X < 0, "Shop slides in from the left");
        Assert.True(rating.RectTransform.AnchoredPosition.X > 0, "the event window slides out to the right");
        _ui.Play(0.3);

        // Clearing forgets the previous window. Without it the cards would slide in from the
        // right, as they do over an open shop.
        Finish(Windows.ClearAll());
        var cards = Show<CardWindowProvider>();
        _ui.Runner.Frames(1);
        Assert.Equal(Vector2.Zero, cards.RectTransform.AnchoredPosition);
        Assert.True(cards.RectTransform.LocalScale.X < 1f);
    }

    [Fact]
    public void Closing_twice_raises_the_close_stream_twice_and_the_manager_closes_once()
    {
        var shop = Show<ShopWindowProvider>();
        var reasons = new List<WindowCloseReason>();
        var before = new List<Type>();
        var closed = new List<Type>();
        using var a = shop.CloseStream.Subscribe(reasons.Add);
        using var b = Windows.WindowsCloseStream.Subscribe(closed.Add);
        using var c = Windows.BeforeWindowsCloseStream.Subscribe(before.Add);

        // A call without an argument reports Undefined. Both calls reach the window's own stream,
        // but the controller acts on the first alone, so its before and after streams carry one
        // entry each.
        shop.Close();
        shop.Close(WindowCloseReason.AutoTest);
        // The shop is closing but still listed, and this is where the two properties differ: it no
        // longer counts as active, yet it still counts as opened.
        Assert.True(Windows.IsOnlyNotClosableWindowsOpenAndActive);
        Assert.False(Windows.IsOnlyNotClosableWindowsOpened);
        _ui.Play(0.3);

        Assert.Equal(new[] { WindowCloseReason.Undefined, WindowCloseReason.AutoTest }, reasons);
        Assert.Equal(new[] { typeof(ShopWindowProvider) }, before);
        Assert.Equal(new[] { typeof(ShopWindowProvider) }, closed);
        Assert.True(shop.GameObject.IsDestroyed);
    }

    [Fact]
    public void Hud_windows_go_under_their_roots_stay_open_beside_feature_windows_and_close_those()
    {
        var shop = Show<ShopWindowProvider>();
        var hud = Show<BottomHudComponentWindow>();
        var bar = Show<AbstractResourceWindowProvider>();
        var bulldozer = Show<BulldozerWindow>();

        Assert.Same(_ui.Ui.BottomPanelRoot, hud.RectTransform.Parent);
        Assert.Same(_ui.Ui.ResourceRoot, bar.RectTransform.Parent);
        Assert.Same(_ui.Ui.ResourceRoot, bulldozer.RectTransform.Parent);
        Assert.Same(_ui.Ui.WindowRoot.Root, shop.RectTransform.Parent);
        // Showing the HUD windows has closed the shop at once, but it leaves OpenWindows only
        // after its closing animation has played.
        Assert.True(shop.IsClosed);
        _ui.Play(0.3);
        Assert.Equal(new[] { typeof(BottomHudComponentWindow), typeof(MainResourcesWindowProvider), typeof(BulldozerWindow) }, Windows.OpenWindows);
    }

    [Fact]
    public void A_second_show_of_an_open_type_is_a_second_copy()
    {
        // The second show is logged, not refused, so the list holds the same type twice.
        Show<BottomHudComponentWindow>();
        Show<BottomHudComponentWindow>();

        Assert.Equal(2, Windows.OpenWindows.Count());
        Assert.True(_ui.Log.Has("BottomHudComponentWindow already opened"));
    }

    [Fact]
    public void The_go_back_button_closes_the_new_window_and_shows_the_caller_again()
    {
        // The go back button sits on the bottom HUD, so the HUD has to be open before the call;
        // the next test covers its absence.
        Show<BottomHudComponentWindow>();
        var caller = Show<CardWindowProvider>();
        _ui.Play(0.3);
        var reasons = new List<WindowCloseReason>();

        var shop = Finish(Windows.ShowWindowWithGoBackButton<ShopWindowProvider>(caller));
        using var _ = shop.CloseStream.Subscribe(reasons.Add);
        // The caller is only deactivated, not closed, which is what lets the button bring the same
        // object back.
        Assert.False(caller.GameObject.ActiveSelf);
        Assert.True(_ui.Hud.GoBackVisible);

        // The second click must have no effect: one ReturnToBack is expected, not two.
        _ui.Hud.ClickGoBack();
        _ui.Hud.ClickGoBack();

        Assert.Equal(new[] { WindowCloseReason.ReturnToBack }, reasons);
        Assert.True(caller.GameObject.ActiveSelf);
        Assert.False(_ui.Hud.GoBackVisible);
    }

    [Fact]
    public void A_go_back_show_without_the_bottom_hud_logs_and_leaves_the_caller_shown()
    {
        var caller = Show<CardWindowProvider>();

        var shop = Finish(Windows.ShowWindowWithGoBackButton<ShopWindowProvider>(caller));

        Assert.True(_ui.Log.Has("BottomHudComponentWindow not found!"));
        Assert.True(caller.GameObject.ActiveSelf);
        Assert.False(shop.IsClosed);
    }

    [Fact]
    public void Clear_all_during_an_opening_and_during_a_closing_ends_empty_and_unblocked()
    {
        Show<BottomHudComponentWindow>();
        _ui.Play(0.3);
        var shop = Show<ShopWindowProvider>();
        var cleared = 0;
        using var _ = Windows.BeforeWindowsClearedStream.Subscribe(_ => cleared++);
        // No time has been played since the show, so the opening is still running and input is
        // blocked when ClearAll arrives.
        Assert.True(_ui.Blocker.IsBlocked);

        Finish(Windows.ClearAll());
        Assert.Empty(Windows.OpenWindows);
        Assert.False(_ui.Blocker.IsBlocked);
        Assert.True(shop.GameObject.IsDestroyed);

        var cards = Show<CardWindowProvider>();
        _ui.Play(0.3);
        // Starts the closing animation and leaves it unfinished, so that the second ClearAll
        // interrupts a closing instead of an opening.
        cards.Close();
        Finish(Windows.ClearAll());
        Assert.Empty(Windows.OpenWindows);
        Assert.False(_ui.Blocker.IsBlocked);
        Assert.Equal(2, cleared);
    }

    [Fact]
    public void An_unregistered_type_fails_with_the_available_keys_and_leaves_nothing_blocked()
    {
        // Called directly because Finish would rethrow the failure. The task has already faulted
        // when it is returned, with no frame run.
        var show = Windows.ShowWindowOfType<WheelWindowProvider>();

        Assert.True(show.IsFaulted);
        Assert.True(_ui.Log.HasPrefix("Key \"WheelWindowProvider\" not found in the dictionary. Available keys: [ShopWindowProvider, CardWindowProvider"));
        Assert.False(_ui.Blocker.IsBlocked);
        Assert.Empty(Windows.OpenWindows);
    }

    [Fact]
    public void The_header_button_closes_with_its_reason_and_leaves_the_window_interactable()
    {
        // Puts a HeaderWindow behind the card window's key, so the ordinary show returns one and
        // the cast below holds.
        _ui.Runner.Loop.Templates.Register(nameof(CardWindowProvider), () => HeaderWindow.Create().GameObject);
        var window = (HeaderWindow)Show<CardWindowProvider>();
        _ui.Runner.Frames(1);
        var reasons = new List<WindowCloseReason>();
        using var _ = window.CloseStream.Subscribe(reasons.Add);

        window.Header.CloseButton.OnClick.Invoke();
        _ui.Runner.Frames(2);

        Assert.Equal(new[] { WindowCloseReason.CloseButtonClick }, reasons);
        Assert.True(window.IsClosed);
        // The close must not add a CanvasGroup, the component through which a window's interaction
        // could be switched off.
        Assert.Null(window.GameObject.GetComponent<CanvasGroup>());
        _ui.Play(0.3);
        Assert.Empty(Windows.OpenWindows);
    }

    [Fact]
    public void Hide_all_and_show_all_touch_only_the_scene_objects()
    {
        var hud = Show<BottomHudComponentWindow>();
        var opened = 0;
        // Subscribed after the HUD was shown, so a count above zero could only come from ShowAll.
        using var _ = Windows.WindowsOpenStream.Subscribe(_ => opened++);

        Windows.HideAll();
        Assert.False(hud.GameObject.ActiveSelf);
        Windows.ShowAll();

        Assert.True(hud.GameObject.ActiveSelf);
        Assert.Single(Windows.OpenWindows);
        Assert.Equal(0, opened);
    }

    /// <summary>
    /// Returns when the show task completes, with the opening animation still to be played by the
    /// test.
    /// </summary>
    private T Show<T>() where T : BaseWindow
    {
        _ui.OnLoop();
        return Finish(Windows.ShowWindowOfType<T>());
    }

    /// <summary>
    /// Steps the loop until the task is done, with 100 as the limit given to Until. GetResult then
    /// rethrows the task's own exception rather than an AggregateException.
    /// </summary>
    private T Finish<T>(Task<T> task)
    {
        _ui.OnLoop();
        _ui.Runner.Until(() => task.IsCompleted, 100);
        return task.GetAwaiter().GetResult();
    }

    private void Finish(Task task)
    {
        _ui.OnLoop();
        _ui.Runner.Until(() => task.IsCompleted, 100);
        task.GetAwaiter().GetResult();
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Derives from CardWindowProvider so that it can stand behind that key, and adds a real header
    /// whose close button a test can click.
    /// </summary>
    private sealed class HeaderWindow : CardWindowProvider
    {
        public WindowHeaderProvider Header { get; private set; } = null!;

        public static new HeaderWindow Create()
        {
            var rt = RectTransform.Create(nameof(HeaderWindow));
            rt.Stretch();
            var window = rt.GameObject.AddComponent(new HeaderWindow());
            var header = UIFactory.Panel(rt, "Header");
            window.Header = WindowHeaderProvider.Create(header, UIFactory.Button(header, "Close", "X"));
            // The inherited member gets the same header that the Header property exposes, so the
            // button clicked by the test is the one the window knows.
            window.WindowHeaderProvider = window.Header;
            return window;
        }
    }
}
