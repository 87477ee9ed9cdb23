using Runtime.Ads.Cpm;
using Runtime.Data.Config.Barrels;
using Runtime.Data.Config.Campaigns;

namespace Runtime.Data.Info.MysteryBarrel;

/// <summary>
/// The rules of the mystery barrels the cannon fires: the pause between barrels, which kind comes next
/// (decided ahead, every 1.5 s of frame time, from chance formulas over the player's recent barrels) and
/// what it holds (drawn when the spawner asks). Players of some install campaigns get a changed
/// configuration. One object serves the loaded world for the life of the game scene.
/// </summary>
public sealed partial class MysteryBarrelInfo : IDisposable
{
    private const string Prefix = "MysteryBarrelInfo> ";

    private readonly SpecificConfigContainer _configContainer;
    private readonly UserDataContainer _userData;
    private readonly Field _field;
    private readonly WorkerInfoProvider _workerInfo;
    private readonly IMysteryBarrelFormulaInfo _formulaInfo;
    private readonly IUniversalRewardFormulaInfo _rewardFormulaInfo;
    private readonly ShaftWorkService _shaftWorkService;
    private readonly GlobalConfigContainer _globalConfig;
    private readonly GlobalUserDataContainer _globalUserData;
    private readonly CampaignManager _campaignManager;
    private readonly CampaignsService? _campaignsService;
    private readonly FirebaseRemoteConfigContainer? _firebaseRemoteConfig;
    private readonly MysteryBarrelAdsTypeService? _adsTypeService;

    private readonly float _configUpdateInterval = 1.5f;
    private readonly CompositeDisposable _disposables = new();
    private readonly Random _random = new();
    // The reward draw's table, drawing with _random.
    private readonly WeightedBag<MysteryBarrelRewardConfig> _drawTable;
    private readonly Dictionary<int, int> _workersByLevel = new();
    private readonly List<UniversalRewardType> _adHistory = new();

    private MysteryBarrelFromCampaignOverrideConfig? _currentOverrideConfig;
    private int _cachedConfigLevel = -1;
    private MysteryBarrelLevelConfig? _cachedBarrelConfig;
    private MysteryBarrelType _cachedBarrelType = MysteryBarrelType.Undefined;
    private float _passedTime;
    private bool _hasToOverrideConfigs;
    private MysteryBarrelCampaignOverridedConfig? _overrideConfigs;

    private readonly IGameClock _clock;
    private readonly IWorldMode _world;

    public MysteryBarrelInfo(SpecificConfigContainer configContainer, UserDataContainer userData, Field field, WorkerInfoProvider workerInfo,
        IMysteryBarrelFormulaInfo formulaInfo, IUniversalRewardFormulaInfo rewardFormulaInfo, ShaftWorkService shaftWorkService,
        GlobalConfigContainer globalConfig, GlobalUserDataContainer globalUserData, CampaignManager campaignManager,
        CampaignsService? campaignsService, FirebaseRemoteConfigContainer? firebaseRemoteConfig, MysteryBarrelAdsTypeService? adsTypeService, IGameClock clock,
        IWorldMode world)
    {
        _drawTable = new WeightedBag<MysteryBarrelRewardConfig>(new Dictionary<MysteryBarrelRewardConfig, float>(), _random);
        _clock = clock;
        _world = world;
        _configContainer = configContainer;
        _userData = userData;
        _field = field;
        _workerInfo = workerInfo;
        _formulaInfo = formulaInfo;
        _rewardFormulaInfo = rewardFormulaInfo;
        _shaftWorkService = shaftWorkService;
        _globalConfig = globalConfig;
        _globalUserData = globalUserData;
        _campaignManager = campaignManager;
        _campaignsService = campaignsService;
        _firebaseRemoteConfig = firebaseRemoteConfig;
        _adsTypeService = adsTypeService;
    }

    /// <summary>The player's level counted from 1.</summary>
    public int PlayerLevel => _userData.Persistent.ReadOnly.Level + 1;

    /// <summary>How far the next bought worker is above the lowest worker on the field.</summary>
    public int WorkerLevelDelta => _workerInfo.LevelOfPaidWorker - _field.GetMinWorkerLevel();

    /// <summary>Seconds between two barrels at the current level.</summary>
    public float MysteryBarrelSpawnTimeSec => _cachedBarrelConfig?.GenerationTime ?? 0;

    public int MysteryBarrelsCount => _field.EntityContainer.Cache.KindList<Entities.MysteryBarrel>()?.Count ?? _field.GetAll<Entities.MysteryBarrel>().Count();

    /// <summary>The kind of the next barrel, as last decided.</summary>
    public MysteryBarrelType NextBarrelType => _cachedBarrelType;

    /// <summary>Picks the campaign override, follows campaign and remote-config changes, and decides the configuration and next kind once.</summary>
    public void Initialize()
    {
        CheckOverrideConfig();
        _disposables.Add(_campaignManager.CampaignChangedStream.Subscribe(_ => CheckOverrideConfig()));
        if (_firebaseRemoteConfig != null)
            _disposables.Add(_firebaseRemoteConfig.OnConfigsUpdated.Subscribe(_ => CheckOverrideConfig()));
        UpdateConfigs(_random);
    }

    /// <summary>Once per frame from the spawner.</summary>
    public void Tick() => Tick(_clock.DeltaTime);

    internal void Tick(float deltaTime)
    {
        _passedTime += deltaTime;
        if (_passedTime < _configUpdateInterval) return;
        _passedTime = 0;
        UpdateConfigs(_random);
    }

    public bool TryGetOverrideConfig(out MysteryBarrelFromCampaignOverrideConfig? config)
    {
        config = _currentOverrideConfig;
        return config != null;
    }

    public void Dispose() => _disposables.Dispose();

    internal void UpdateConfigs(Random random)
    {
        try
        {
            var config = GetLevelConfig();
            _cachedBarrelConfig = config;
            _cachedBarrelType = GetMysteryBarrelType(config, random);
            if (_cachedConfigLevel != PlayerLevel)
            {
                TryOverrideConfigByCampaign(config);
                _cachedConfigLevel = PlayerLevel;
            }
        }
        catch (Exception e)
        {
            Log.Error(Prefix + e.Message);
            e.LogDizuravException(Prefix + e.Message);
            var levels = _configContainer.MysteryBarrel?.MysteryBarrelLevelConfigs;
            _cachedBarrelConfig = levels is { Count: > 0 } ? levels.First().Value : new MysteryBarrelLevelConfig();
            _cachedBarrelType = MysteryBarrelType.Undefined;
        }
    }

    private MysteryBarrelLevelConfig GetLevelConfig()
    {
        var configs = _configContainer.MysteryBarrel ?? throw new InvalidOperationException("Can't get mystery barrel config. MysteryBarrelConfigs is null");
        var levels = configs.MysteryBarrelLevelConfigs ?? throw new InvalidOperationException("Can't get mystery barrel config. Dictionary is null");
        if (levels.TryGetValue(PlayerLevel, out var config) && config != null) return config;
        throw new InvalidOperationException(string.Format("Can't get mystery barrel config. Level: {0} ", PlayerLevel)
                                            + "AvailableLevels: " + string.Join(",", levels.Keys));
    }

    /// <summary>Emergency, ad, regular, in that order of precedence, each against a fresh draw; else trash, or nothing when no chance is positive.</summary>
    private MysteryBarrelType GetMysteryBarrelType(MysteryBarrelLevelConfig config, Random random)
    {
        var barrels = _userData.MysteryBarrelData.ReadOnly;
        var minLevel = GetMinNonMergeableWorkerLevel();
        var emergency = _formulaInfo.ParseIsEmergencyBarrelFormula(config.EmergencyWorkerChanceFormula)?.Invoke(_workerInfo.LevelOfPaidWorker - minLevel) ?? 0f;
        if (minLevel >= 1 && random.NextDouble() < emergency) return MysteryBarrelType.Emergency;

        var adsFormula = _adsTypeService != null ? _adsTypeService.Resolve(config) : config.AdsRewardWeightFormula;
        var ads = _formulaInfo.ParseIsAdsBarrelFormula(adsFormula)?.Invoke(barrels.GetOpenedAdMysteryBarrelCountFor(4), barrels.GetOpenedAdMysteryBarrelCountFor(1)) ?? 0f;
        if (random.NextDouble() < ads) return MysteryBarrelType.Ads;

        var regular = _formulaInfo.ParseIsRegularBarrelFormula(config.RegularRewardChanceFormula)
            ?.Invoke(barrels.GetOpenedRegularMysteryBarrelCountFor(4), barrels.GetOpenedRegularMysteryBarrelCountFor(1)) ?? 0f;
        if (random.NextDouble() < regular) return MysteryBarrelType.Regular;

        return emergency > 0 || ads > 0 || regular > 0 ? MysteryBarrelType.Trash : MysteryBarrelType.Undefined;
    }

    /// <summary>
    /// Has the kind formulas of the level's configuration compiled off the main thread before the first decision
    /// needs them; a configuration that cannot be found is left to that decision, which reports it.
    /// </summary>
    public void CompileFormulasAhead()
    {
        if (_configContainer.MysteryBarrel?.MysteryBarrelLevelConfigs is not { } levels || !levels.TryGetValue(PlayerLevel, out var config) || config == null) return;
        // The ad value segment may change before the decision: each segment's ad formula is compiled.
        _formulaInfo.CompileKindFormulasAhead(config.EmergencyWorkerChanceFormula,
            [config.AdsRewardWeightFormula, config.AdsRewardWeightFormulaLow, config.AdsRewardWeightFormulaHigh, config.AdsRewardWeightFormulaExtreme],
            config.RegularRewardChanceFormula);
        _formulaInfo.CompileRewardFormulasAhead(config.InstantRewards.Concat(config.AdsRewards));
    }

    /// <summary>
    /// Compiles the loaded level's formulas ahead and sizes the draw's table for its longest list of rows; a level
    /// without a configuration is left to the first decision, which reports it.
    /// </summary>
    public void PrepareDraw()
    {
        CompileFormulasAhead();
        if (_configContainer.MysteryBarrel?.MysteryBarrelLevelConfigs is not { } levels || !levels.TryGetValue(PlayerLevel, out var config) || config == null) return;
        _drawTable.EnsureCapacity(Math.Max(config.InstantRewards?.Count ?? 0, config.AdsRewards?.Count ?? 0));
    }

    /// <summary>The lowest level held by exactly one worker, counting workers in barrels and mystery barrels; 0 when none.</summary>
    internal int GetMinNonMergeableWorkerLevel()
    {
        _workersByLevel.Clear();
        // Walked by index: this runs every few seconds and allocates nothing.
        var workers = _field.OfKind<Worker>();
        for (var i = 0; i < workers.Count; i++) Count(workers[i]);
        var barrels = _field.OfKind<Barrel>();
        for (var i = 0; i < barrels.Count; i++)
            if (barrels[i].Entity is Worker inBarrel) Count(inBarrel);
        var mysteryBarrels = _field.OfKind<Entities.MysteryBarrel>();
        for (var i = 0; i < mysteryBarrels.Count; i++)
            foreach (var entity in mysteryBarrels[i].Entity)
                if (entity is Worker inMystery) Count(inMystery);

        var found = false;
        var min = 0;
        foreach (var (level, count) in _workersByLevel)
        {
            if (count != 1 || (found && level >= min)) continue;
            min = level;
            found = true;
        }
        return min;
    }

    private void Count(Worker worker) => _workersByLevel[worker.Level] = _workersByLevel.GetValueOrDefault(worker.Level) + 1;
}
