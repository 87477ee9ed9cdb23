using Runtime.Data.Config;
using Runtime.Data.Config.Items;
using Runtime.Data.User;
using Runtime.Data.User.Items;

namespace Runtime.Meta.Items;

/// <summary>
/// The items as the info providers read them. What is here is the look-up of one item; the motivated group
/// and the world's bonus rules come with the items service.
/// </summary>
public sealed class ItemInfoProvider
{
    private readonly GlobalConfigContainer _globalConfig;
    private readonly GlobalUserDataContainer _globalUserData;

    public ItemInfoProvider(GlobalConfigContainer globalConfig, GlobalUserDataContainer globalUserData)
    {
        _globalConfig = globalConfig;
        _globalUserData = globalUserData;
    }

    /// <summary>The item's config (an empty one of the type when it has none) with the player's item.</summary>
    public ItemsService.ItemInfo GetItemData(ItemType itemType) =>
        new(_globalConfig.ItemsConfig.GetOrEmpty(itemType), _globalUserData.ItemsContainer.GetItemSafe(itemType));
}
