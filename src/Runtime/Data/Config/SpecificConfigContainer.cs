using Runtime.Data.Config.EventBattlePass;
using Runtime.Data.Config.Barrels;
using Runtime.Data.Config.Bubbles;
using Runtime.Data.Config.Cards;
using Runtime.Data.Config.Economy;
using Runtime.Data.Config.Promotions;
using Runtime.Data.Config.RockFill;
using Runtime.Data.Config.Shafts;
using Runtime.Data.Config.Shop;
using Runtime.Data.Config.Ui;
using Runtime.Meta.EventBattlePass;
using Runtime.RemoteConfigs.Server;

namespace Runtime.Data.Config;

/// <summary>
/// The balance of the loaded world, the main game or one event, by balance version, complexity variant and
/// A/B group. A reload replaces whole records, each when its own load completes; readers take a record
/// from here at each use. Only the two promotion parameter splits are refilled in place, so a kept
/// reference to them stays current.
/// </summary>
public partial class SpecificConfigContainer(ConfigGroupProvider configGroupProvider, SpecificConfigGetter getter, GlobalConfigContainer globalConfig) : AbstractServerRemoteConfigContainer<SpecificConfigProvider>(configGroupProvider), IPromotionParametersConfigProvider
{
    private EventType _eventType = EventType.Main;
    private ConfigReadAhead? _ahead;
    private ParametersConfigMerge? _aheadGlobalParameters;
    // The read-ahead AddLoads fills when given no list, and the provider it reads from.
    private ConfigReadAhead? _filling;
    private SpecificConfigProvider? _fillingProvider;
    private HeldReads? _early;

    // Reads started by ReadAhead(EventType) before the reload of their world, held until it takes them.
    private sealed record HeldReads(ConfigReadAhead Ahead, EventType World, SpecificConfigProvider Provider, ParametersConfigMerge GlobalParameters);

    /// <summary>The complexity variant names of the loaded world; the reload service sets them before an event reload.</summary>
    public ComplexitySpecificConfig Variants { get; set; } = ComplexitySpecificConfig.Default;

    /// <summary>The world the configs were last reloaded for.</summary>
    public EventType EventType => _eventType;

    public virtual PromotionsExtendedSegmentationConfig PromotionsExtendedSegmentation { get => field ??= new(); internal set; }
    public virtual PromotionsContentConfig PromotionContent { get => field ??= new(); internal set; }
    public virtual PromotionsParametersConfig AllPromotionsParameters { get => field ??= new(); internal set; }
    public virtual PromotionsParametersConfig PromotionParameters { get; } = new();
    public virtual PromotionsParametersConfig SpecialPromotionParameters { get; } = new();
    public PromotionChainContentConfig PromotionChainContentConfig { get => field ??= new(); internal set; }
    public PromotionDelayedRewardsContentConfig PromotionDelayedRewardsContentConfig { get => field ??= new(); internal set; }
    public RubyPromotionContentConfig RubyPromotionContentConfig { get => field ??= new(); internal set; }
    public RubyPromotionRewardValuesConfig RubyPromotionRewardValuesConfig { get => field ??= new(); internal set; }
    public virtual DailyRewardsCollectionConfig DailyRewardsCollection { get => field ??= new(); internal set; }
    public virtual PromotionsMultiContentConfig PromotionsMultiContent { get => field ??= new(); internal set; }
    public CardsConfig Cards { get => field ??= new(); internal set; }
    public CardsUpgradeCostsConfig CardsUpgradeCosts { get => field ??= new(); internal set; }
    public CardsUpgradeRewardsConfig CardsUpgradeRewards { get => field ??= new(); internal set; }
    public ShopConfig Shop { get => field ??= new(); internal set; }
    public ChestsConfig Chests { get => field ??= new(); internal set; }
    public ZonesConfig Zones { get => field ??= new(); internal set; }
    public MiniGameConfig MiniGame { get => field ??= new(); internal set; }
    public DamageAndHealthConfig DamageAndHealth { get => field ??= new(); internal set; }
    public ShaftsConfig Shafts { get => field ??= new(); internal set; }
    public ShaftBonusLevelsConfig ShaftBonusLevels { get => field ??= new(); internal set; }
    public ShaftAutomateRequirementsConfig ShaftAutomateRequirements { get => field ??= new(); internal set; }
    public MysteryBarrelConfigs MysteryBarrel { get => field ??= new(); internal set; }
    public ShaftActivationChestRewardsConfig ShaftActivationChestRewards { get => field ??= new(); internal set; }
    public PortalRewardConfig PortalReward { get => field ??= new(); internal set; }
    public RewardFromRockFillConfig RewardFromRockFill { get => field ??= new(); internal set; }
    public CoinRewardsFromRockFillConfig CoinRewardsFromRockFill { get => field ??= new(); internal set; }
    public BuyWorkerConfigs BuyWorker { get => field ??= new(); internal set; }
    public GetAbsentResourceConfig GetAbsentResource { get => field ??= new(); internal set; }
    public RateUsConfig RateUs { get => field ??= new(); internal set; }
    public FreeChestConfig FreeChest { get => field ??= new(); internal set; }
    public FreeChestOverrideConfig FreeChestOverride { get => field ??= new(); internal set; }
    public StorageMiniGameConfig StorageMiniGame { get => field ??= new(); internal set; }
    public BubbleConfig Bubble { get => field ??= new(); internal set; }

    /// <summary>When each HUD button unlocks.</summary>
    public UIUnlockConfigs UIUnlock { get => field ??= new(); internal set; }
    public CardDropChances MiniGameCardDropChances { get => field ??= new(); internal set; }
    public NotificationsConfig Notifications { get => field ??= new(); internal set; }
    public RateUsAndIdfaWeightConfig RateUsAndIdfaWeight { get => field ??= new(); internal set; }
    public ShaftBonusLevelMagicDustFormulasConfig ShaftBonusLevelMagicDustFormulas { get => field ??= new(); internal set; }
    public virtual PromotionsSegmentationConfig PromotionsSegmentationConfig { get => field ??= new(); internal set; }
    public virtual MegaPromotionsConfig MegaPromotions { get => field ??= new(); internal set; }
    public virtual MegaPromotionsBonusRewardsConfig MegaPromotionBonusRewards { get => field ??= new(); internal set; }
    public SurpriseConfig Surprise { get => field ??= new(); internal set; }
    public GiftConfigs GiftConfig { get => field ??= new(); internal set; }
    public JettonsShopConfig JettonsShopConfig { get => field ??= new(); internal set; }
    public virtual ExtendedSegmentationParametersConfig ExtendedSegmentationParameters { get => field ??= new(); internal set; }
    public WheelConfig Wheel { get => field ??= new(); internal set; }

    /// <summary>The main world's; an event reload keeps what the last main reload loaded.</summary>
    public DamageAndHealthModifierConfig DamageAndHealthModifier { get => field ??= new(); internal set; }

    /// <summary>The main world's; an event reload keeps what the last main reload loaded.</summary>
    public FaithHopeConfig FaithHopeConfig { get => field ??= new(); internal set; }

    /// <summary>The global parameters with this world's overrides merged over them.</summary>
    public ParametersConfig Parameters { get => field ??= new(); internal set; }

    IReadOnlyDictionary<string, PromotionParametersConfig> IPromotionParametersConfigProvider.PromotionParameters => PromotionParameters;

    /// <summary>Reloads the world reloaded last.</summary>
    public Task Reload() => Reload(_eventType);

    /// <summary>
    /// Loads every record of the world. A missing plain record ends the reload at that record (later loads
    /// are not started) without the initialised notice; tolerant records become empty ones instead.
    /// </summary>
    public async Task Reload(EventType eventType)
    {
        _eventType = eventType;
        var provider = getter.GetConfigProvider(eventType);
        var early = TakeEarlyReads(eventType, provider);
        ConfigProvider = provider ?? throw new InvalidOperationException("Has no SpecificConfigProvider for world " + eventType + ".");
        // Every record is parsed on the thread pool first (unless ReadAhead started that already); the loads below
        // then take them in their own order.
        using (var ahead = early?.Ahead ?? new ConfigReadAhead(Content))
        {
            _ahead = ahead;
            _aheadGlobalParameters = early?.GlobalParameters ?? globalConfig.Parameters;
            try
            {
                if (early == null) Fill(ahead, provider, eventType);
                var loads = new List<Task>();
                AddLoads(eventType, loads);
                await Task.WhenAll(loads);
            }
            finally
            {
                _ahead = null;
                _aheadGlobalParameters = null;
            }
        }
        OnInitializedSubject.OnNext(Unit.Default);
    }

    /// <summary>
    /// Starts parsing the world's records on workers now, for its next <see cref="Reload(EventType)"/> to take, so
    /// that the steps between run while they parse. A record the reload then looks up differently (another
    /// balance version, group or variant) is not taken from here but read by its load as usual.
    /// </summary>
    public void ReadAhead(EventType eventType)
    {
        _early?.Ahead.Dispose();
        _early = null;
        // Found quietly: the reload looks it up again and writes its lines then.
        SpecificConfigProvider? provider;
        var outer = Log.BeginHold(new List<LogMessage>());
        try
        {
            provider = getter.GetConfigProvider(eventType);
        }
        finally
        {
            Log.EndHold(outer);
        }
        if (provider == null) return;
        var ahead = new ConfigReadAhead(Content);
        _early = new HeldReads(ahead, eventType, provider, globalConfig.Parameters);
        Fill(ahead, provider, eventType);
    }

    /// <summary>The reads <see cref="ReadAhead(EventType)"/> started that no reload has taken or given up yet.</summary>
    internal ConfigReadAhead? EarlyReads => _early?.Ahead;

    // The early reads when they were started for this world from this provider; otherwise they are given up.
    private HeldReads? TakeEarlyReads(EventType eventType, SpecificConfigProvider? provider)
    {
        var early = _early;
        _early = null;
        if (early == null || (early.World == eventType && ReferenceEquals(early.Provider, provider))) return early;
        early.Ahead.Dispose();
        return null;
    }

    private void Fill(ConfigReadAhead ahead, SpecificConfigProvider provider, EventType eventType)
    {
        _filling = ahead;
        _fillingProvider = provider;
        try
        {
            AddLoads(eventType, loads: null);
        }
        finally
        {
            _filling = null;
            _fillingProvider = null;
        }
    }

    // With no list, only reads the records ahead.
    private void AddLoads(EventType eventType, List<Task>? loads)
    {
        if (loads == null)
        {
            ReadAhead(typeof(PromotionsExtendedSegmentationConfig), "");
            ReadAhead(typeof(PromotionsContentConfig), "");
            ReadAhead(typeof(PromotionsParametersConfig), "");
        }
        else loads.Add(LoadPromotionChain());
        StartWorldLoads(loads);
        if (eventType == EventType.Main)
        {
            Plain(loads, typeof(DamageAndHealthModifierConfig), c => DamageAndHealthModifier = (DamageAndHealthModifierConfig)c);
            Tolerant(loads, typeof(FaithHopeConfig), c => FaithHopeConfig = (FaithHopeConfig)c);
        }
        // The merge over the global parameters is made ahead too; it counts only for the merge the load then takes
        // and while the global parameters are the ones it was made over.
        if (loads == null)
        {
            var global = globalConfig.Parameters;
            ReadAhead(typeof(ParametersConfigMerge), "", merge => GlobalConfigContainer.GenerateParametersConfig(global, (ParametersConfigMerge)merge));
        }
        else
            Tolerant(loads, typeof(ParametersConfigMerge), merge =>
                Parameters = _ahead != null && ReferenceEquals(_aheadGlobalParameters, globalConfig.Parameters) && _ahead.TryTakeDerived(merge, out ParametersConfig generated)
                    ? generated
                    : globalConfig.GenerateParametersConfig((ParametersConfigMerge)merge));
    }

    public override void RegisterRemoteConfigs(IServerRemoteConfigService service)
    {
        if (service == null) return;
        var mapping = ConfigProvider?.NameMappingOf(typeof(PromotionsParametersConfig), typeof(PromotionsContentConfig), typeof(PromotionsSegmentationConfig))
                      ?? new Dictionary<Type, string>();
        service.AddAsServerRemote(AllPromotionsParameters, mapping, DistributeParameters);
        service.AddAsServerRemote(PromotionContent, mapping, AddExtendedContents);
        service.AddAsServerRemote(PromotionsSegmentationConfig, mapping, null);
    }

    /// <summary>
    /// The bubble count per segment in the balance of an event world, read from that event's records
    /// without touching the loaded ones; 0 for the main world, for no event and for an event without records.
    /// </summary>
    public async Task<int> LoadEventBubbleCountToSegmentFromBalance(EventType eventType)
    {
        if (!getter.TryGetAnyRotationConfigProvider(eventType, out var provider)) return 0;
        var bubble = await CreateConfigOfTypeFromProviderAndHandleException<BubbleConfig>(provider, "", noLog: true);
        return bubble?.Params?.EventBubbleCountToSegment ?? 0;
    }

    // The later two promotion records take in entries of the first, so these three load one after another.
    private async Task LoadPromotionChain()
    {
        PromotionsExtendedSegmentation = (PromotionsExtendedSegmentationConfig)await TolerantLoad(typeof(PromotionsExtendedSegmentationConfig), "", noLog: false);
        PromotionContent = (PromotionsContentConfig)await PlainLoad(typeof(PromotionsContentConfig), "");
        AddExtendedContents();
        AllPromotionsParameters = (PromotionsParametersConfig)await PlainLoad(typeof(PromotionsParametersConfig), "");
        DistributeParameters();
    }

    /// <summary>Adds the extended-segmentation contents whose ids the contents lack; the asset's own entries win.</summary>
    private void AddExtendedContents()
    {
        foreach (var (id, content) in PromotionsExtendedSegmentation.AsContent()) PromotionContent.TryAdd(id, content);
    }

    /// <summary>Adds the extended-segmentation promotions the parameters lack, then refills the ordinary and the special split.</summary>
    private void DistributeParameters()
    {
        foreach (var (id, parameters) in PromotionsExtendedSegmentation.AsParameters()) AllPromotionsParameters.TryAdd(id, parameters);
        PromotionParameters.Clear();
        SpecialPromotionParameters.Clear();
        foreach (var (id, parameters) in AllPromotionsParameters)
        {
            var split = parameters != null && parameters.IsSpecial ? SpecialPromotionParameters : PromotionParameters;
            split.TryAdd(id, parameters!);
        }
    }

    // The loads name their config types at run time: forty-odd types through generic loads would each cost the
    // runtime a set of instantiations on this thread the first time.
    private void Plain(List<Task>? loads, Type type, Action<object> store, string variantId = "")
    {
        if (loads == null) ReadAhead(type, variantId);
        else loads.Add(Store(PlainLoad(type, variantId), store));
    }

    private void Tolerant(List<Task>? loads, Type type, Action<object> store, bool noLog = false)
    {
        if (loads == null) ReadAhead(type, "");
        else loads.Add(Store(TolerantLoad(type, "", noLog), store));
    }

    private void ReadAhead(Type type, string variantId, Func<object, object?>? derive = null)
    {
        if (_filling != null) ReadAhead(_filling, _fillingProvider, type, variantId, derive);
    }

    private Task<object> PlainLoad(Type type, string variantId) => OrEmpty(type, CreateConfigOfType(type, variantId));

    private Task<object> TolerantLoad(Type type, string variantId, bool noLog) => OrEmpty(type, CreateConfigOfTypeAndHandleException(type, variantId, noLog));

    private static async Task<object> OrEmpty(Type type, Task<object?> load) => await load ?? Activator.CreateInstance(type)!;

    private static async Task Store(Task<object> load, Action<object> store) => store(await load);
}
