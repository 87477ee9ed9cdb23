using Runtime.UI.Window.Shop;
using Runtime.UI.Window.Shop.Elements;

namespace Runtime.Tutorial.nodes.Finder;

/// <summary>The shop's free chest item view under the window root; kept until it is destroyed.</summary>
public sealed class FreeChestFinder(FreeChestFinderData data, UIProvider uiProvider)
    : WindowViewFinder<FreeChestFinderData, ShopFreeChestItemViewProvider>(data, uiProvider);
