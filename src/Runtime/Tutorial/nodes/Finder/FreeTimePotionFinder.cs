using Runtime.UI.Window.Shop;
using Runtime.UI.Window.Shop.Elements;

namespace Runtime.Tutorial.nodes.Finder;

/// <summary>The shop's time potion item view under the window root; kept until it is destroyed.</summary>
public sealed class FreeTimePotionFinder(FreeTimePotionFinderData data, UIProvider uiProvider)
    : WindowViewFinder<FreeTimePotionFinderData, ShopTimePotionItemViewProvider>(data, uiProvider);
