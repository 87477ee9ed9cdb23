using Runtime.UI.Window.Shop;

namespace Runtime.Tutorial.nodes.Activity;

/// <summary>Scrolls the open shop to a section; with the shop closed it does nothing.</summary>
public sealed class ShopScrollToActivity : TutorialActivity<ShopScrollToActivityData>
{
    private readonly WindowController _windows;

    public ShopScrollToActivity(ShopScrollToActivityData data, WindowController windows) : base(data) => _windows = windows;

    public override void Initialize()
    {
        if (_windows.TryGetOpenedWindowOfType<ShopWindowProvider>(out var shop)) shop!.Controller?.ScrollToType(Data.ShopCategory);
    }
}
