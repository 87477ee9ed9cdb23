using Runtime.Data.Config.AdventureConfigs;
using Runtime.Addressables_.Configs;
using Runtime.Data.Config.Barrels;
using Runtime.Data.Config.Bulldozer;
using Runtime.Data.Config.Campaigns;
using Runtime.Data.Config.Cards;
using Runtime.Data.Config.Coolness;
using Runtime.Data.Config.DailyTasks;
using Runtime.Data.Config.Events;
using Runtime.Data.Config.Items;
using Runtime.Data.Config.Offerwall;
using Runtime.Data.Config.PiggyBank;
using Runtime.Data.Config.Shop;
using Runtime.Data.Config.TrophyRoad;
using Runtime.Data.Config.Ui;
using Runtime.Adventure.Data.AdventureConfigs;
using Runtime.RemoteConfigs.Server;

namespace Runtime.Data.Config;

/// <summary>
/// The game-wide balance configs shared by the main world and every event world. Most come from the
/// player's current main balance version, eight from the version the main balance is to upgrade to, and
/// the A/B-tested ones from the player's group. Until the balance is loaded each config is the empty
/// default of its class; a reload replaces whole config objects and never edits them.
/// </summary>
public class GlobalConfigContainer(AddressablesService addressablesService, GlobalUserDataContainer globalUserData, ConfigGroupProvider configGroupProvider) : IServerRemoteConfigContainer
{
    private readonly Subject<Unit> _onInitializedSubject = new();

    /// <summary>The running content system the configs load from: that of the configs service it was given.</summary>
    public ContentSystem? Content => addressablesService.AddressablesConfigsService.Content;
    private GlobalConfigProvider? _globalConfigProvider;

    private AdventureRewardsConfig? _adventureRewardsConfig;
    private AdventureRewardsConfig? _adventureRewardsConfigNew;
    private AdventurePremiumPassesConfig? _adventurePremiumPassesConfig;
    private AdventurePremiumPassesConfig? _adventurePremiumPassesConfigNew;
    private AdventureZoneConfigs? _adventureZoneConfigs;
    private AdventureZoneConfigs? _adventureZoneConfigsNew;

    public ParametersConfigMerge Parameters { get => field ??= new(); set; }
    public RareItemsConfig RareItemsConfig { get => field ??= new(); set; }
    public EventRewardsSwapConfig EventRewardsSwapConfig { get => field ??= new(); set; }
    public CardDropChances EventCardDropChances { get => field ??= new(); set; }
    public ConesConfig ConesConfig { get => field ??= new(); set; }
    public MysteryBarrelCampaignConfigs MysteryBarrelFromCampaignOverrideConfigs { get => field ??= new(); set; }
    public PiggyBankConfigs PiggyBankConfigs { get => field ??= new(); set; }
    public CampaignsConfig CampaignsConfig { get => field ??= new(); set; }
    public BulldozerConfig BulldozerConfig { get => field ??= new(); set; }
    public DailyTaskCollectionConfig DailyTaskCollectionConfig { get => field ??= new(); set; }
    public IconsConfig IconsConfig { get => field ??= new(); set; }
    public EventJettonsConfig EventJettonsConfig { get => field ??= new(); set; }
    public ItemsConfig ItemsConfig { get => field ??= new(); set; }
    public AdventureBonusRewardsConfig AdventureBonusRewardsConfig { get => field ??= new(); set; }
    public ShopPromotionsConfig ShopPromotionsConfig { get => field ??= new(); set; }
    public OldCoolnessConfig OldCoolnessConfig { get => field ??= new(); set; }
    public CoolnessConfig CoolnessConfig { get => field ??= new(); set; }
    public EventRatingScoresConfig EventRatingScoresConfig { get => field ??= new(); set; }
    public OfferwallConfig OfferwallConfig { get => field ??= new(); set; }
    public ResourceJournalConfig ResourceJournalConfig { get => field ??= new(); set; }
    public BannerConfig BannerConfig { get => field ??= new(); set; }
    public DailyTasksConfig DailyTasksConfig { get => field ??= new(); set; }
    public TrophyRoadsConfig TrophyRoadsConfig { get => field ??= new(); set; }
    public TrophyRoadRewardsConfig TrophyRoadRewardsConfig { get => field ??= new(); set; }
    public AffiliativeConfig AffiliativeConfig { get => field ??= new(); set; }
    public PremuimBarrelConfigs PremiumBarrelConfigs { get => field ??= new(); set; }
    public MysteryBarrelCPMConfig MysteryBarrelCPMConfig { get => field ??= new(); set; }

    // The item and magic configs load quietly from the current version: a version without them keeps
    // empty ones. The cones premium offers have no asset, so they keep this empty instance.
    public LegendaryItemsConfig LegendaryItemsConfig { get => field ??= new(); set; }
    public MagicLevelsConfig MagicLevelsConfig { get => field ??= new(); set; }
    public ItemsUnlockConfig ItemsUnlockConfig { get => field ??= new(); set; }
    public ItemsAndMagicConfig ItemsAndMagicConfig { get => field ??= new(); set; }
    public ConesPremiumConfigs ConesPremiumConfig { get => field ??= new(); set; }

    // The adventure sets: the first for a player whose saved progress uses the old map, else the "New" one,
    // decided at every access. Null until the first reload; a test's setter fills the set in use.
    public AdventureRewardsConfig? AdventureRewardsConfig
    {
        get => UseOldAdventure ? _adventureRewardsConfig : _adventureRewardsConfigNew;
        internal set
        {
            if (UseOldAdventure) _adventureRewardsConfig = value;
            else _adventureRewardsConfigNew = value;
        }
    }

    public AdventurePremiumPassesConfig? AdventurePremiumPassesConfig
    {
        get => UseOldAdventure ? _adventurePremiumPassesConfig : _adventurePremiumPassesConfigNew;
        internal set
        {
            if (UseOldAdventure) _adventurePremiumPassesConfig = value;
            else _adventurePremiumPassesConfigNew = value;
        }
    }

    public AdventureZoneConfigs? AdventureZoneConfigs
    {
        get => UseOldAdventure ? _adventureZoneConfigs : _adventureZoneConfigsNew;
        internal set
        {
            if (UseOldAdventure) _adventureZoneConfigs = value;
            else _adventureZoneConfigsNew = value;
        }
    }

    /// <summary>One notice after each complete <see cref="Reload"/>.</summary>
    public virtual Observable<Unit> OnInitialized => _onInitializedSubject;

    private bool UseOldAdventure => globalUserData.AdventureProgress.ReadOnly.UseOldMapAndRewards;

    // An A/B-tested config whose group table is missing from the balance comes back as no config; it is
    // stored as an empty one instead, so readers never meet a missing config.

    /// <summary>
    /// Loads every global config of the player's balance versions. A balance version without configs is an
    /// error line and no change, and the reload still completes. A load marked as failing fails the reload
    /// without a notice; configs whose loads completed keep their new objects.
    /// </summary>
    /// <summary>The global configs take no server-sent configs.</summary>
    public virtual void RegisterRemoteConfigs(IServerRemoteConfigService service)
    {
    }

    public virtual async Task Reload()
    {
        var versions = globalUserData.BalanceVersionData.ReadOnly;
        var main = versions.CurrentMainBalanceVersion;
        var eventBalance = versions.CurrentEventBalanceVersion;
        if (!addressablesService.TryGetVersionConfigs(main.VersionToUpgrade, out var upgradeVersion))
        {
            Log.Error("Has no Global Configs with main version: " + main.VersionToUpgrade);
            return;
        }
        if (!addressablesService.TryGetVersionConfigs(main.CurrentVersion, out var currentVersion))
        {
            Log.Error("Has no Global Configs with main version: " + main.CurrentVersion);
            return;
        }
        if (!addressablesService.TryGetVersionConfigs(eventBalance.CurrentVersion, out _))
        {
            Log.Error("Has no Global Configs with event version: " + eventBalance.CurrentVersion);
            return;
        }

        var current = _globalConfigProvider = currentVersion.GlobalConfigProvider;
        var upgrade = upgradeVersion.GlobalConfigProvider;
        // Every config is parsed on the thread pool first; the loads then take them in their own order.
        using (var ahead = new ConfigReadAhead(Content))
        {
            Loads(current, upgrade, ahead);
            await Task.WhenAll(Loads(current, upgrade, ahead: null));
        }
        _onInitializedSubject.OnNext(Unit.Default);
    }

    // The loads of a reload in their fixed order; given a read-ahead, each only starts reading its config ahead.
    private Task[] Loads(GlobalConfigProvider current, GlobalConfigProvider upgrade, ConfigReadAhead? ahead) =>
        [
            AbTested(ahead, typeof(ParametersConfigMerge), c => Parameters = (ParametersConfigMerge?)c ?? new()),
            Plain(ahead, current, false, typeof(RareItemsConfig), c => RareItemsConfig = (RareItemsConfig)c),
            Plain(ahead, current, false, typeof(EventRewardsSwapConfig), c => EventRewardsSwapConfig = (EventRewardsSwapConfig)c),
            Plain(ahead, current, false, typeof(CardDropChances), c => EventCardDropChances = (CardDropChances)c),
            AbTested(ahead, typeof(ConesConfig), c => ConesConfig = (ConesConfig?)c ?? new()),
            AbTested(ahead, typeof(MysteryBarrelCampaignConfigs), c => MysteryBarrelFromCampaignOverrideConfigs = (MysteryBarrelCampaignConfigs?)c ?? new()),
            AbTested(ahead, typeof(PiggyBankConfigs), c => PiggyBankConfigs = (PiggyBankConfigs?)c ?? new()),
            Plain(ahead, current, false, typeof(CampaignsConfig), c => CampaignsConfig = (CampaignsConfig)c),
            Plain(ahead, current, false, typeof(BulldozerConfig), c => BulldozerConfig = (BulldozerConfig)c),
            Plain(ahead, current, false, typeof(DailyTaskCollectionConfig), c => DailyTaskCollectionConfig = (DailyTaskCollectionConfig)c),
            Plain(ahead, current, false, typeof(IconsConfig), c => IconsConfig = (IconsConfig)c),
            Plain(ahead, current, false, typeof(EventJettonsConfig), c => EventJettonsConfig = (EventJettonsConfig)c),
            Plain(ahead, current, false, typeof(ItemsConfig), c => ItemsConfig = (ItemsConfig)c),
            Plain(ahead, current, false, typeof(AdventureRewardsConfig), c => _adventureRewardsConfig = (AdventureRewardsConfig)c),
            Plain(ahead, current, true, typeof(AdventureRewardsConfigNew), c => _adventureRewardsConfigNew = (AdventureRewardsConfigNew)c),
            Plain(ahead, current, false, typeof(AdventurePremiumPassesConfig), c => _adventurePremiumPassesConfig = (AdventurePremiumPassesConfig)c),
            Plain(ahead, current, true, typeof(AdventurePremiumPassesConfigNew), c => _adventurePremiumPassesConfigNew = (AdventurePremiumPassesConfigNew)c),
            Plain(ahead, current, false, typeof(AdventureZoneConfigs), c => _adventureZoneConfigs = (AdventureZoneConfigs)c),
            Plain(ahead, current, true, typeof(AdventureZoneConfigsNew), c => _adventureZoneConfigsNew = (AdventureZoneConfigsNew)c),
            Plain(ahead, current, false, typeof(AdventureBonusRewardsConfig), c => AdventureBonusRewardsConfig = (AdventureBonusRewardsConfig)c),
            Plain(ahead, upgrade, false, typeof(ShopPromotionsConfig), c => ShopPromotionsConfig = (ShopPromotionsConfig)c),
            Plain(ahead, upgrade, false, typeof(OldCoolnessConfig), c => OldCoolnessConfig = (OldCoolnessConfig)c),
            Plain(ahead, upgrade, false, typeof(CoolnessConfig), c => CoolnessConfig = (CoolnessConfig)c),
            Plain(ahead, upgrade, false, typeof(EventRatingScoresConfig), c => EventRatingScoresConfig = (EventRatingScoresConfig)c),
            Plain(ahead, upgrade, false, typeof(OfferwallConfig), c => OfferwallConfig = (OfferwallConfig)c),
            Plain(ahead, upgrade, false, typeof(ResourceJournalConfig), c => ResourceJournalConfig = (ResourceJournalConfig)c),
            Plain(ahead, upgrade, false, typeof(BannerConfig), c => BannerConfig = (BannerConfig)c),
            Plain(ahead, upgrade, false, typeof(DailyTasksConfig), c => DailyTasksConfig = (DailyTasksConfig)c),
            Plain(ahead, current, false, typeof(TrophyRoadsConfig), c => TrophyRoadsConfig = (TrophyRoadsConfig)c),
            Plain(ahead, current, false, typeof(TrophyRoadRewardsConfig), c => TrophyRoadRewardsConfig = (TrophyRoadRewardsConfig)c),
            Plain(ahead, current, false, typeof(AffiliativeConfig), c => AffiliativeConfig = (AffiliativeConfig)c),
            Plain(ahead, current, false, typeof(PremuimBarrelConfigs), c => PremiumBarrelConfigs = (PremuimBarrelConfigs)c),
            Plain(ahead, current, true, typeof(ConesPremiumConfigs), c => ConesPremiumConfig = (ConesPremiumConfigs)c),
            Plain(ahead, current, true, typeof(LegendaryItemsConfig), c => LegendaryItemsConfig = (LegendaryItemsConfig)c),
            Plain(ahead, current, true, typeof(MagicLevelsConfig), c => MagicLevelsConfig = (MagicLevelsConfig)c),
            Plain(ahead, current, true, typeof(ItemsUnlockConfig), c => ItemsUnlockConfig = (ItemsUnlockConfig)c),
            Plain(ahead, current, true, typeof(ItemsAndMagicConfig), c => ItemsAndMagicConfig = (ItemsAndMagicConfig)c),
        ];

    // The loads name their config types rather than being generic over them: a generic async load per type made the
    // runtime build some forty types' state machines on the frame, at their first reload.
    private Task Plain(ConfigReadAhead? ahead, GlobalConfigProvider provider, bool noException, Type type, Action<object> store)
    {
        if (ahead == null) return Store(CreateConfigOfType(type, provider, noException), store);
        // Quietly: a missing config is reported by its load.
        if (provider.Map.TryGetValue(type.Name, out var reference)) ahead.Start(type, reference);
        return Task.CompletedTask;
    }

    private Task AbTested(ConfigReadAhead? ahead, Type type, Action<object?> store)
    {
        if (ahead == null) return Store(CreateAbTestConfig(type, () => AbTestedAssets(type)), store);
        // The asset the load will choose, found without its lines or errors: the load itself reports them.
        var outer = Log.BeginHold(new List<LogMessage>());
        try
        {
            if (RequireProvider().NameMapping.TryGetValue(type.Name, out var name)
                && RequireProvider().AbTestedMap.TryGetValue(type.Name, out var table) && table != null
                && (table.TryGetAssetReference(configGroupProvider.GetAbTestGroupForConfig(name, true), "", out var asset)
                    || table.TryGetAssetReference(AbTestGroup.A, "", out asset)))
                ahead.Start(type, asset);
        }
        finally
        {
            Log.EndHold(outer);
        }
        return Task.CompletedTask;
    }

    /// <summary>
    /// Loads the A/B-tested part again with the player's current groups, from the provider of the last
    /// <see cref="Reload"/>; no notice.
    /// </summary>
    public virtual Task ReloadAbTestPart() =>
        Task.WhenAll(
            Store(CreateAbTestConfigOfType<ConesConfig>(), c => ConesConfig = c ?? new()),
            Store(CreateAbTestConfigOfType<PiggyBankConfigs>(), c => PiggyBankConfigs = c ?? new()),
            Store(CreateAbTestConfigOfType<MysteryBarrelCampaignConfigs>(), c => MysteryBarrelFromCampaignOverrideConfigs = c ?? new()),
            Store(CreateAbTestConfigOfType<MysteryBarrelCPMConfig>(), c => MysteryBarrelCPMConfig = c ?? new()));

    /// <summary>
    /// The world's parameters: a copy of the global parameters with <paramref name="mergeConfig"/>'s entries
    /// written over it, read as a <see cref="ParametersConfig"/>. The global map itself stays as loaded, so
    /// one world's values never reach the next.
    /// </summary>
    public ParametersConfig GenerateParametersConfig(IReadOnlyDictionary<string, string>? mergeConfig) => GenerateParametersConfig(Parameters, mergeConfig);

    /// <summary>The same over a global map given here; it touches nothing else, so it may run on any thread.</summary>
    public static ParametersConfig GenerateParametersConfig(ParametersConfigMerge global, IReadOnlyDictionary<string, string>? mergeConfig)
    {
        var merged = new ParametersConfigMerge(global).Merge(mergeConfig);
        return JsonConvert.DeserializeObject<ParametersConfig>(merged) ?? new ParametersConfig();
    }

    /// <summary>The config of <paramref name="provider"/>'s single asset of its type; the quiet form gives an empty config on failure.</summary>
    private Task<object> CreateConfigOfType(Type type, GlobalConfigProvider provider, bool noException)
    {
        var reference = provider.Map.GetValueOrDefaultWithLog(type.Name);
        return noException ? ConfigUtility.CreateConfigOfTypeNoException(Content, type, reference) : ConfigUtility.CreateConfigOfType(Content, type, reference);
    }

    /// <summary>The A/B-tested config of the player's group, chosen as for a global container (also inside an event world).</summary>
    public Task<T?> CreateAbTestConfigOfType<T>() where T : class, new() => CreateAbTestConfigOfType<T>(AbTestedAssets<T>);

    public Task<T?> CreateAbTestConfigOfType<T>(AbTestGroup abTestGroup) where T : class, new() => CreateAbTestConfigOfType<T>(AbTestedAssets<T>, abTestGroup);

    public async Task<T?> CreateAbTestConfigOfType<T>(Func<AssetReferenceDictionary<AbTestGroup, TextAsset>?> accessor) where T : class, new() =>
        (T?)await CreateAbTestConfig(typeof(T), accessor);

    private async Task<object?> CreateAbTestConfig(Type type, Func<AssetReferenceDictionary<AbTestGroup, TextAsset>?> accessor)
    {
        var group = configGroupProvider.GetAbTestGroupForConfig(RequireAbTestName(type), true);
        return await CreateAbTestConfig(type, accessor, group);
    }

    /// <summary>
    /// The asset of <paramref name="abTestGroup"/> in the table the accessor gives, falling back to group A
    /// with an error line. No table gives no config; a missing group A fails the load.
    /// </summary>
    public async Task<T?> CreateAbTestConfigOfType<T>(Func<AssetReferenceDictionary<AbTestGroup, TextAsset>?> accessor, AbTestGroup abTestGroup)
        where T : class, new() =>
        (T?)await CreateAbTestConfig(typeof(T), accessor, abTestGroup);

    private async Task<object?> CreateAbTestConfig(Type type, Func<AssetReferenceDictionary<AbTestGroup, TextAsset>?> accessor, AbTestGroup abTestGroup)
    {
        RequireAbTestName(type);
        var table = accessor();
        if (table == null) return null;
        var provider = ProviderName;
        if (!table.TryGetAssetReference(abTestGroup, "", out var asset))
        {
            Log.Error(string.Format("Has no target group: {0} -  for config: {1} in {2}. ", abTestGroup, type.Name, provider)
                      + string.Format("Try get default group {0}", AbTestGroup.A));
            if (!table.TryGetAssetReference(AbTestGroup.A, "", out asset))
                throw new KeyNotFoundException(string.Format("Has no default group: {0} -  for config: {1} in {2}.", AbTestGroup.A, type.Name, provider));
        }
        return await ConfigUtility.CreateConfigOfType(Content, type, () => asset, noException: false);
    }

    private string ProviderName => _globalConfigProvider?.AssetName ?? nameof(GlobalConfigProvider);

    private GlobalConfigProvider RequireProvider() =>
        _globalConfigProvider ?? throw new InvalidOperationException("The global configs have no provider: no balance version is loaded.");

    private string RequireAbTestName(Type type) =>
        RequireProvider().NameMapping.TryGetValue(type.Name, out var name)
            ? name
            : throw new KeyNotFoundException("Has no name for config with type: " + type.Name + " in " + ProviderName);

    private AssetReferenceDictionary<AbTestGroup, TextAsset>? AbTestedAssets<T>() => AbTestedAssets(typeof(T));

    private AssetReferenceDictionary<AbTestGroup, TextAsset>? AbTestedAssets(Type type) =>
        RequireProvider().AbTestedMap.TryGetValue(type.Name, out var table)
            ? table
            : throw new KeyNotFoundException("Has no configs with type: " + type.Name + " in " + ProviderName);

    private static async Task Store<T>(Task<T> load, Action<T> store) => store(await load);
}
