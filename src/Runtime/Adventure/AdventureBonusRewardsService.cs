using Runtime.Adventure.Data;
using Runtime.Adventure.Data.AdventureConfigs;

namespace Runtime.Adventure;

/// <summary>
/// Once every zone is open and every entity dug, pays rewards at thresholds of compasses collected since
/// then; the strip shows one group of thresholds at a time. An empty bonus config keeps the system inactive.
/// </summary>
public partial class AdventureBonusRewardsService : IBonusRewardClickHandler, IDisposable
{
    private const string BonusSource = "adventureBonus";

    private readonly AdventureLevelDataController _levelController;
    private readonly IAdventureProgressProvider _progress;
    private readonly ICompassResourceProvider _compasses;
    private readonly GlobalConfigContainer _globalConfig;
    private readonly AdventureEnvironmentManager _environment;
    private readonly RewardSystem _rewardSystem;
    private readonly AdventureLogicManager _logicManager;
    private readonly SpecificConfigContainer _specificConfig;
    private readonly Subject<Unit> _onSystemActivatedStream = new();
    private readonly Subject<AdventureBonusRewardInfo> _bonusRewardClaimed = new();
    private readonly CompositeDisposable _disposable = new();

    public AdventureBonusRewardsService(AdventureLevelDataController levelController, IAdventureProgressProvider progress, ICompassResourceProvider compasses,
        GlobalConfigContainer globalConfig, AdventureEnvironmentManager environment, RewardSystem rewardSystem, AdventureLogicManager logicManager,
        SpecificConfigContainer specificConfig)
    {
        _levelController = levelController;
        _progress = progress;
        _compasses = compasses;
        _globalConfig = globalConfig;
        _environment = environment;
        _rewardSystem = rewardSystem;
        _logicManager = logicManager;
        _specificConfig = specificConfig;
    }

    /// <summary>A bonus reward given: its threshold and reward.</summary>
    public sealed record AdventureBonusRewardInfo(int Compass, ContentConfig Reward);

    public bool IsServiceActive => Bonus.InitialCompassesCount != BigInteger.MinusOne;

    /// <summary>One event each time the system becomes active.</summary>
    public Observable<Unit> OnSystemActivatedStream => _onSystemActivatedStream;

    /// <summary>One event after each bonus reward was given.</summary>
    public Observable<AdventureBonusRewardInfo> BonusRewardClaimed => _bonusRewardClaimed;

    private BonusRewardsData Bonus => _progress.AdventureProgress.ReadOnly.BonusRewardsData;

    private AdventureBonusRewardsConfig Config => _globalConfig.AdventureBonusRewardsConfig;

    private bool IsMapComplete => _levelController.LevelData.IsAllZoneUnlocked && !_levelController.LevelData.HasLockedOrUnExcavatedEntity;

    private int CollectedCompasses
    {
        get
        {
            var collected = _compasses.CompassResource.ReadOnly.Value - Bonus.InitialCompassesCount;
            return collected > int.MaxValue ? int.MaxValue : collected < int.MinValue ? int.MinValue : (int)collected;
        }
    }

    public void Initialize()
    {
        if (IsServiceActive) _environment.InitializeBonusRewardsVisual(this);
        if (!IsMapComplete) TryStopService().Forget();
        else UpdateSystemState();
        _disposable.Add(_compasses.CompassResource.ReadOnly.RedrawStream.Subscribe(this, static (_, s) => s.UpdateSystemState()));
        _disposable.Add(_logicManager.DataChangedStream.Subscribe(this, static (_, s) => s.UpdateSystemState()));
    }

    public void UpdateSystemState()
    {
        ActivateSystem();
        // A stage saved active under a config that is now empty has no group to show.
        if (!IsServiceActive || Config.Count == 0) return;
        UpdateTargetRewards(Config, Config.Keys.ToList(), CollectedCompasses);
    }

    public void ActivateSystem()
    {
        if (IsServiceActive || !IsMapComplete || Config.Count == 0) return;
        var bonus = _progress.AdventureProgress.ReadWrite.BonusRewardsData;
        bonus.InitialCompassesCount = _compasses.CompassResource.ReadOnly.Value;
        bonus.ClaimedRewards.Clear();
        _environment.InitializeBonusRewardsVisual(this);
        _onSystemActivatedStream.OnNext(Unit.Default);
    }

    public void StopService()
    {
        if (!IsServiceActive) return;
        var bonus = _progress.AdventureProgress.ReadWrite.BonusRewardsData;
        bonus.InitialCompassesCount = BigInteger.MinusOne;
        bonus.ClaimedRewards.Clear();
        _environment.DestroyBonusRewardsVisual();
    }

    /// <summary>At a start that finds the map incomplete: the reached rewards are given, then the stage ends.</summary>
    public async Task TryStopService()
    {
        if (!IsServiceActive) return;
        await GiveUnclaimedRewards();
        StopService();
    }

    public void Dispose()
    {
        _disposable.Clear();
        GC.SuppressFinalize(this);
    }
}
