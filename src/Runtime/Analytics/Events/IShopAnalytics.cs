namespace Runtime.Analytics.Events;

/// <summary>What the shop window reports of its items.</summary>
public interface IShopAnalytics : Runtime.Bootstrap.IInitializable, IDisposable
{
    /// <summary>An item of <paramref name="category"/> was tapped; a promotion reports its promotion id as the slot.</summary>
    void ShopItemClick(string slotId, UI.Window.Shop.ShopCategoryType category);
}
