using Runtime.Adventure.Data;
using Runtime.Adventure.Data.AdventureConfigs;

namespace Runtime.Adventure;

/// <summary>
/// Once every zone is open and every entity dug, pays rewards at thresholds of compasses collected since
/// then; the strip shows one group of thresholds at a time. An empty bonus config keeps the system inactive.
/// </summary>
public partial class AdventureBonusRewardsService(AdventureLevelDataController levelController, IAdventureProgressProvider progress, ICompassResourceProvider compasses,
        GlobalConfigContainer globalConfig, AdventureEnvironmentManager environment, IRewardSystem rewardSystem, AdventureLogicManager logicManager,
        SpecificConfigContainer specificConfig) : IBonusRewardClickHandler, IDisposable
{
    private const string BonusSource = "adventureBonus";
    private readonly Subject<Unit> _onSystemActivatedStream = new();
    private readonly Subject<AdventureBonusRewardInfo> _bonusRewardClaimed = new();
    private readonly CompositeDisposable _disposable = new();

    /// <summary>A bonus reward given: its threshold and reward.</summary>
    public sealed record AdventureBonusRewardInfo(int Compass, ContentConfig Reward);

    public bool IsServiceActive => Bonus.InitialCompassesCount != BigInteger.MinusOne;

    /// <summary>One event each time the system becomes active.</summary>
    public Observable<Unit> OnSystemActivatedStream => _onSystemActivatedStream;

    /// <summary>One event after each bonus reward was given.</summary>
    public Observable<AdventureBonusRewardInfo> BonusRewardClaimed => _bonusRewardClaimed;

    private BonusRewardsData Bonus => progress.AdventureProgress.ReadOnly.BonusRewardsData;

    private AdventureBonusRewardsConfig Config => globalConfig.AdventureBonusRewardsConfig;

    private bool IsMapComplete => levelController.LevelData.IsAllZoneUnlocked && !levelController.LevelData.HasLockedOrUnExcavatedEntity;

    private int CollectedCompasses
    {
        get
        {
            var collected = compasses.CompassResource.ReadOnly.Value - Bonus.InitialCompassesCount;
            return collected > int.MaxValue ? int.MaxValue : collected < int.MinValue ? int.MinValue : (int)collected;
        }
    }

    public void Initialize()
    {
        if (IsServiceActive) environment.InitializeBonusRewardsVisual(this);
        if (!IsMapComplete) TryStopService().Forget();
        else UpdateSystemState();
        _disposable.Add(compasses.CompassResource.ReadOnly.RedrawStream.Subscribe(this, static (_, s) => s.UpdateSystemState()));
        _disposable.Add(logicManager.DataChangedStream.Subscribe(this, static (_, s) => s.UpdateSystemState()));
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
        var bonus = progress.AdventureProgress.ReadWrite.BonusRewardsData;
        bonus.InitialCompassesCount = compasses.CompassResource.ReadOnly.Value;
        bonus.ClaimedRewards.Clear();
        environment.InitializeBonusRewardsVisual(this);
        _onSystemActivatedStream.OnNext(Unit.Default);
    }

    public void StopService()
    {
        if (!IsServiceActive) return;
        var bonus = progress.AdventureProgress.ReadWrite.BonusRewardsData;
        bonus.InitialCompassesCount = BigInteger.MinusOne;
        bonus.ClaimedRewards.Clear();
        environment.DestroyBonusRewardsVisual();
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
