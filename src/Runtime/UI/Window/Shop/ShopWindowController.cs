using Engine.Core;
using R3;

namespace Runtime.UI.Window.Shop;

/// <summary>The logic of the shop window; made anew for each request by the controller factory.</summary>
public class ShopWindowController
{
    /// <summary>Whether the shop is shown; its current value comes at once on subscription.</summary>
    protected readonly ReactiveProperty<bool> Shown = new(false);

    public ReadOnlyReactiveProperty<bool> IsShown => Shown;

    /// <summary>Opens the shop; with a calling view, over it with the go-back button.</summary>
    public virtual Task Show(WindowSource source, Behaviour? windowCaller = null) => Task.CompletedTask;

    /// <summary>Scrolls the open shop to a section.</summary>
    public virtual void ScrollToType(ShopCategoryType type)
    {
    }
}
