using Engine.Core;

namespace Runtime.UI.Window.Shop;

/// <summary>The logic of the shop window; made anew for each request by the controller factory.</summary>
public class ShopWindowController
{
    /// <summary>Opens the shop; with a calling view, over it with the go-back button.</summary>
    public virtual Task Show(WindowSource source, Behaviour? windowCaller = null) => Task.CompletedTask;

    /// <summary>Scrolls the open shop to a category, when it has one.</summary>
    public virtual void ScrollToType(ShopCategoryType type)
    {
    }
}
