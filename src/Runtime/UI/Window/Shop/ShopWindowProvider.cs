using Runtime.UI.Window;

namespace Runtime.UI.Window.Shop;

/// <summary>The shop window's view.</summary>
public class ShopWindowProvider : BaseWindow
{
    /// <summary>The controller that opened the window; none until one does.</summary>
    public ShopWindowController? Controller { get; set; }
}
