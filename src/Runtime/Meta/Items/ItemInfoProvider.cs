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

    // Income and damage ask for items every frame; the pairing is kept while config and item stay the same objects.
    private readonly Dictionary<ItemType, ItemsService.ItemInfo> _infos = new();

    public ItemInfoProvider(GlobalConfigContainer globalConfig, GlobalUserDataContainer globalUserData)
    {
        _globalConfig = globalConfig;
        _globalUserData = globalUserData;
    }

    /// <summary>The item's config (an empty one of the type when it has none) with the player's item.</summary>
    public ItemsService.ItemInfo GetItemData(ItemType itemType)
    {
        var config = _globalConfig.ItemsConfig.GetOrEmpty(itemType);
        var item = _globalUserData.ItemsContainer.GetItemSafe(itemType);
        if (_infos.TryGetValue(itemType, out var info) && ReferenceEquals(info.Config, config) && ReferenceEquals(info.Item, item)) return info;
        info = new ItemsService.ItemInfo(config, item);
        _infos[itemType] = info;
        return info;
    }
}
