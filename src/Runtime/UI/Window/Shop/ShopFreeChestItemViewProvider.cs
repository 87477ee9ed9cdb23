using Engine.UI;

namespace Runtime.UI.Window.Shop;

/// <summary>The shop's item view of the free chest.</summary>
public class ShopFreeChestItemViewProvider : UIBehaviour
{
}
