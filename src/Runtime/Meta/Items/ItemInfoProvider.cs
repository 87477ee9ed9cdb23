using Runtime.Data.Config.Campaigns;
using Runtime.Data.Config.Items;

namespace Runtime.Meta.Items;

/// <summary>Builds the per-item answer that field gameplay and the balance info providers read for every item bonus.</summary>
public sealed class ItemInfoProvider
{
    private readonly GlobalUserDataContainer _globalUserData;
    private readonly GlobalConfigContainer _globalConfig;
    private readonly ICrystalResourceProvider? _crystals;
    private readonly CampaignsService? _campaigns;
    private readonly SpecificConfigContainer? _specificConfig;
    private readonly UserDataContainer? _userData;
    private readonly Func<bool> _isMotivated;
    private readonly IWorldMode _world;

    // Income and damage ask for items every frame; the answer is kept while config and item stay the same objects.
    private readonly Dictionary<ItemType, ItemsService.ItemInfo> _infos = new();
    private readonly Dictionary<ItemType, ItemConfig> _emptyConfigs = new();

    public ItemInfoProvider(GlobalUserDataContainer globalUserData, GlobalConfigContainer globalConfig, ICrystalResourceProvider? crystals,
        CampaignsService? campaigns, SpecificConfigContainer? specificConfig, UserDataContainer? userData, IWorldMode world)
    {
        _world = world;
        _globalUserData = globalUserData;
        _globalConfig = globalConfig;
        _crystals = crystals;
        _campaigns = campaigns;
        _specificConfig = specificConfig;
        _userData = userData;
        _isMotivated = IsMotivated;
    }

    /// <summary>The pairing alone, for readers of the configured bonuses.</summary>
    public ItemInfoProvider(GlobalConfigContainer globalConfig, GlobalUserDataContainer globalUserData)
        : this(globalUserData, globalConfig, null, null, null, null, new LoadedWorld())
    {
    }

    /// <summary>The item's answer; a type without config gets an empty one, and a missing item is stored locked.</summary>
    public ItemsService.ItemInfo GetItemData(ItemType itemType)
    {
        var items = _globalConfig.ItemsConfig;
        if (!items.Items.TryGetValue(itemType, out var config) || config == null)
        {
            // An item the balance lacks answers with one empty config of its type instead of a new one per ask.
            if (!_emptyConfigs.TryGetValue(itemType, out config)) _emptyConfigs[itemType] = config = items.GetOrEmpty(itemType);
        }
        // Asked several times a second: an item already stored is read without marking "resources.json".
        if (!_globalUserData.GlobalResources.ReadOnly.Items.TryGetValue(itemType, out var item)) item = _globalUserData.ItemsContainer.GetItemSafe(itemType);
        if (_infos.TryGetValue(itemType, out var info) && ReferenceEquals(info.Config, config) && ReferenceEquals(info.Item, item)) return info;
        info = new ItemsService.ItemInfo(_crystals, _userData == null ? null : _globalUserData, _userData, _isMotivated, item, config, _world);
        _infos[itemType] = info;
        return info;
    }

    // Asked only when a bonus passes its cut-down threshold, so the campaign look-up stays off the per-frame path.
    private bool IsMotivated()
    {
        var group = _specificConfig?.Parameters.CutdownMotivatedGroup;
        return _campaigns != null && !string.IsNullOrEmpty(group) && _campaigns.IsActive(group);
    }
}
