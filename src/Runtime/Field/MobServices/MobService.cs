using Runtime.Data.User.Items;
using Runtime.Meta.Items;

namespace Runtime.Field_.MobServices;

/// <summary>
/// The mobs that sit in shafts. What is here is the coin boost a mob gives its shaft; spawning, moving and
/// catching mobs come with the mob service itself.
/// </summary>
public class MobService
{
    private ItemsService? _itemsService;

    /// <summary>The items service is built after this one and handed over here.</summary>
    public void SetLateDependencies(ItemsService itemsService) => _itemsService = itemsService;

    /// <summary>The coin factor of a shaft with a mob: the short coin boost item's bonus; 1 before the items are known.</summary>
    public float MobBonus => _itemsService?.GetItemData(ItemType.ShortCoinBoost).GetBonus(false) ?? 1f;
}
