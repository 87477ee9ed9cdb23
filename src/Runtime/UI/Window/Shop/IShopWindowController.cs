namespace Runtime.UI.Window.Shop;

/// <summary>What the features that send the player to the shop, and the shop's lessons, ask of it.</summary>
public interface IShopWindowController
{
    /// <summary>True once the shop is open and built.</summary>
    ReadOnlyReactiveProperty<bool> IsShown { get; }

    /// <summary>Opens the shop and builds it; with a calling view, over it with the go-back button.</summary>
    Task Show(WindowSource source, Behaviour? windowCaller = null);

    /// <summary>Scrolls the open shop to the category of <paramref name="type"/>.</summary>
    void ScrollToType(ShopCategoryType type);
}
