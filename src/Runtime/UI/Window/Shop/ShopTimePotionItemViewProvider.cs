using Engine.UI;

namespace Runtime.UI.Window.Shop;

/// <summary>The shop's item view of a time potion.</summary>
public class ShopTimePotionItemViewProvider : UIBehaviour
{
}
