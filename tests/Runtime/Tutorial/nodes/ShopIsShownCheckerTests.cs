/*
 * Tests the two tutorial nodes that depend on the shop window: an activity that scrolls it to a
 * section and a checker that follows whether it is shown. Both run first while the window is
 * closed, then after it was opened through the real window manager. A recording double then takes
 * the controller's place, so the tests can set its shown state and read its scroll requests.
 */
using Runtime.Tutorial.nodes.Activity;
using Runtime.Tutorial.nodes.Activity.Data;
using Runtime.Tutorial.nodes.Checker;
using Runtime.Tutorial.nodes.Checker.Data;
using Runtime.UI.Window.Shop;
using Tests.Runtime.UI;
using Tests.Support;

namespace Tests.Runtime.Tutorial.nodes;

[Collection(ProcessWideState.Name)]
public sealed class ShopIsShownCheckerTests : IDisposable
{
    private readonly UiScene _ui = new([typeof(ShopWindowProvider)], []);

    public ShopIsShownCheckerTests() => _ui.Window<ShopWindowProvider>();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Lets a test change the shown state through SetShown and keeps scroll requests in the order
    /// they arrive.
    /// </summary>
    private sealed class Shop : ShopStandIn
    {
        private readonly R3.ReactiveProperty<bool> _shown = new(false);

        public override R3.ReadOnlyReactiveProperty<bool> IsShown => _shown;

        public List<ShopCategoryType> Scrolled { get; } = new();

        public void SetShown(bool shown) => _shown.Value = shown;

        public override void ScrollToType(ShopCategoryType type) => Scrolled.Add(type);
    }

    [Fact]
    public void Shop_scroll_asks_the_open_shop_for_its_section_and_does_nothing_while_it_is_closed()
    {
        var scroll = new ShopScrollToActivity(new ShopScrollToActivityData { ShopCategory = ShopCategoryType.TimePotions }, _ui.Windows);
        scroll.Initialize();

        _ui.OnLoop();
        var open = _ui.Windows.ShowWindowOfType<ShopWindowProvider>();
        // Opening completes only as the loop runs, so the runner is driven until the task is done,
        // within a limit of 100.
        _ui.Runner.Until(() => open.IsCompleted, 100);
        Assert.True(_ui.Windows.TryGetOpenedWindowOfType(out ShopWindowProvider? window));
        var shop = new Shop();
        window!.Controller = shop;
        scroll.Initialize();

        // A single entry: the activity ran twice, and the run with the shop closed added nothing.
        Assert.Equal([ShopCategoryType.TimePotions], shop.Scrolled);
    }

    [Fact]
    public void The_checker_is_false_while_the_shop_is_closed_and_follows_its_shown_state_once_open()
    {
        var checker = new ShopIsShownChecker(new ShopIsShownCheckerData(), _ui.Windows);
        checker.Initialize();
        Assert.False(checker.Check());

        _ui.OnLoop();
        var open = _ui.Windows.ShowWindowOfType<ShopWindowProvider>();
        _ui.Runner.Until(() => open.IsCompleted, 100);
        Assert.True(open.IsCompletedSuccessfully);
        Assert.True(_ui.Windows.TryGetOpenedWindowOfType(out ShopWindowProvider? window));
        var shop = new Shop();
        shop.SetShown(true);
        window!.Controller = shop;

        // Initialize is not called again after the opening; the checker picks up the shop by
        // itself during a check.
        Assert.True(checker.Check());
        shop.SetShown(false);
        Assert.False(checker.Check());
        shop.SetShown(true);
        Assert.True(checker.Check());

        // Disposed, it lets go of the shop and follows it again from the next activation.
        checker.Dispose();
        shop.SetShown(false);
        checker.Initialize();
        // The window is still open with the same controller, so this false comes from the shop's
        // current state, set while the checker was disposed.
        Assert.False(checker.Check());
        shop.SetShown(true);
        Assert.True(checker.Check());
    }
}
