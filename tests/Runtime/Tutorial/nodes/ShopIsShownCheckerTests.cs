using Runtime.Tutorial.nodes.Checker;
using Runtime.Tutorial.nodes.Checker.Data;
using Runtime.UI.Window.Shop;
using Tests.Runtime.UI;

namespace Tests.Runtime.Tutorial.nodes;

public sealed class ShopIsShownCheckerTests : IDisposable
{
    private readonly UiScene _ui = new([typeof(ShopWindowProvider)], []);

    public ShopIsShownCheckerTests() => _ui.Window<ShopWindowProvider>();

    public void Dispose() => _ui.Dispose();

    private sealed class Shop : ShopWindowController
    {
        public void SetShown(bool shown) => Shown.Value = shown;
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

        Assert.True(checker.Check());
        shop.SetShown(false);
        Assert.False(checker.Check());
        shop.SetShown(true);
        Assert.True(checker.Check());

        // Disposed, it lets go of the shop and follows it again from the next activation.
        checker.Dispose();
        shop.SetShown(false);
        checker.Initialize();
        Assert.False(checker.Check());
        shop.SetShown(true);
        Assert.True(checker.Check());
    }
}
