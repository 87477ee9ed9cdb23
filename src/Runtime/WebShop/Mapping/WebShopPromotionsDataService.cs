using Runtime.Data.Info.Promotions;

namespace Runtime.WebShop.Mapping;

/// <summary>
/// The promotion offers of both worlds for the one web shop: the loaded world's from the live promotion engine,
/// the other world's from its saved files and configs as they were when the scene started.
/// </summary>
public class WebShopPromotionsDataService
{
    private readonly CriteriaInfo _criteria;
    private readonly GlobalUserDataContainer _globalUserData;
    private readonly WebShopPromotionsMapping _mapping;
    private readonly MegaPromotionsInfoProvider _megaPromotions;
    private readonly PromotionsInfoProvider _promotions;
    private readonly SpecialPromotionsInfoProvider _specialPromotions;
    private readonly ConfigGroupProvider _configGroups;
    private readonly SpecificConfigGetter _configGetter;
    private readonly IUniversalRewardFormulaInfo _formulas;
    private readonly EventsService _events;
    private readonly GlobalAppConfigsContainer _appConfigs;
    private readonly WebShopBonusGemsProvider _bonusGems;
    private readonly List<GameModePromotionData> _worlds = new();

    private readonly IWorldMode _world;

    /// <summary>The world of the game whose offers this service sells.</summary>
    public IWorldMode World => _world;

    public WebShopPromotionsDataService(CriteriaInfo criteria, GlobalUserDataContainer globalUserData, WebShopPromotionsMapping mapping,
        MegaPromotionsInfoProvider megaPromotions, PromotionsInfoProvider promotions, SpecialPromotionsInfoProvider specialPromotions,
        ConfigGroupProvider configGroups, SpecificConfigGetter configGetter, IUniversalRewardFormulaInfo formulas, EventsService events,
        GlobalAppConfigsContainer appConfigs, WebShopBonusGemsProvider bonusGems, IWorldMode world)
    {
        _world = world;
        _criteria = criteria;
        _globalUserData = globalUserData;
        _mapping = mapping;
        _megaPromotions = megaPromotions;
        _promotions = promotions;
        _specialPromotions = specialPromotions;
        _configGroups = configGroups;
        _configGetter = configGetter;
        _formulas = formulas;
        _events = events;
        _appConfigs = appConfigs;
        _bonusGems = bonusGems;
    }

    /// <summary>The worlds whose offers are published, the loaded one first.</summary>
    public IReadOnlyList<GameModePromotionData> Worlds => _worlds;

    /// <summary>
    /// Rebuilds the list of worlds. The loaded world is always kept: a failure to load the other world is reported
    /// and the catalogue goes on with the loaded world's offers alone.
    /// </summary>
    public async Task Initialize()
    {
        _worlds.Clear();
        _worlds.Add(new GameModePromotionData(_mapping, _megaPromotions, _promotions, _specialPromotions, EventsService.CurrentEventId, EventsService.CurrentEventType));
        try
        {
            await TryLoadOtherModePromotions();
        }
        catch (Exception e)
        {
            Log.Error("WebShop> Could not load the other world's promotions: " + e.Message);
            e.LogDizuravException("Web Shop Exception: " + e.Message);
        }
    }

    /// <summary>The promotion bundles of every world, the loaded world's first.</summary>
    public List<WebShopBundleItem> GetBundles()
    {
        var bundles = new List<WebShopBundleItem>();
        foreach (var world in _worlds) bundles.AddRange(GetBundles(world));
        return bundles;
    }

    public bool IsPromotion(string? id)
    {
        foreach (var world in _worlds)
            if (world.IsPromotion(id)) return true;
        return false;
    }

    private List<WebShopBundleItem> GetBundles(GameModePromotionData world)
    {
        var ids = new List<string>(world.PromotionsInfo.AllActivePromotionsToView);
        ids.AddRange(world.SpecialPromotionsInfo.SpecialPromotionToHudView.Keys);
        ids.AddRange(world.MegaPromotionsInfo.ActivePromotionsInner);
        var bundles = world.Mapping.GetWebShopBundlesFromActivePromotions(ids, world.IsMainMode);
        // An offer just bought in the shop is not offered again before its order is given.
        var pending = new HashSet<string>(StringComparer.Ordinal);
        foreach (var order in _globalUserData.WebShopData.ReadOnly.LastRequestPendingBoughtOrders)
        {
            if (order.Content == null) continue;
            foreach (var content in order.Content)
                if (!string.IsNullOrEmpty(content.Sku)) pending.Add(content.Sku);
        }
        bundles.RemoveAll(b => b.SKU != null && pending.Contains(b.SKU));
        if (bundles.Count > 0)
            Log.Info(string.Format("WebShop> GetBundles for {0} with type {1}. ", world.EventId, world.EventType) + "Active promotions: "
                     + string.Join(", ", bundles.Select(static b => b.GetType().Name)));
        return bundles;
    }

    private Task TryLoadOtherModePromotions()
    {
        if (!_world.IsMainMode) return AddOther(EventsService.MainEventId, EventType.Main);
        return IsEventModeAvailable() ? AddOther(_events.AvailableEventId, _events.AvailableEventType) : Task.CompletedTask;
    }

    private bool IsEventModeAvailable()
    {
        var id = _events.AvailableEventId;
        return !string.IsNullOrEmpty(id) && id != EventsService.MainEventId && _events.AvailableEventType is not (EventType.Main or EventType.None)
               && _events.EventStateUpdatedStream.CurrentValue == EventState.ReadyToPlay;
    }

    /// <summary>A separate set of promotion lookups over the other world's saved files and configs, read once.</summary>
    private async Task AddOther(string eventId, EventType eventType)
    {
        var data = new PromotionParametersDataProvider(new UserDataLoadTool());
        var configs = new PromotionsConfigContainer(_configGroups, _configGetter);
        await configs.Reload(eventType);
        await data.Reload(eventId);
        var extended = new PromotionExtendedSegmentationController(data, configs, _criteria, _globalUserData);
        var segmentation = new PromotionSegmentationController(data, configs, _criteria, extended);
        var mega = new MegaPromotionsInfoProvider(configs, data, segmentation);
        var promotions = new PromotionsInfoProvider(configs, data);
        var special = new SpecialPromotionsInfoProvider(configs, data);
        var convert = new PromotionsContentConvertService(configs, data, _formulas, segmentation);
        var mapping = new WebShopPromotionsMapping(segmentation, convert, configs, data, mega, _appConfigs, _bonusGems);
        _worlds.Add(new GameModePromotionData(mapping, mega, promotions, special, eventId, eventType));
    }
}
