using Runtime.UI.Window;

namespace Runtime.UI.Window.Shop;

/// <summary>The shop window's view.</summary>
public class ShopWindowProvider : BaseWindow
{
}
