/*
 * Calculate is the heart: it passes the gates of TotalCondition, which hands back a tier, draws a
 * random configured reward of that tier, has VipBarrelRewardsService build the barrel and
 * publishes the outcome through Data. Initialize must be called to start this; it checks at once
 * and then again on a timer and, with a level manager, on level load and completion. Nothing is
 * remembered between checks except the published value, so a new check can withdraw an offer or
 * replace its barrel.
 */
using Engine.Random_;
using Runtime.Ads.Cpm;
using Runtime.Data.Config.Barrels;
using Runtime.Data.Config.Shop;

namespace Runtime.Meta.VIPBarrel;

/// <summary>
/// Decides whether a VIP barrel may spawn and with which reward: only for players without ads, from the
/// unlock level, within the daily limit, and by the ad condition: a player who spent nothing lately gets the
/// base tier, a spender the big tier only while the next ad's CPM is worth more than the spend times the multiplier.
/// </summary>
public class VipBarrelConditionService : IDisposable
{
    private readonly GlobalUserDataContainer _globalUserData;
    private readonly GlobalConfigContainer _globalConfigs;
    private readonly VipBarrelRewardsService _vipBarrelRewards;
    private readonly LevelManager? _levelManager;
    private readonly INoAdsService _noAdsService;
    private readonly UserDataContainer _userData;
    private readonly SpecificConfigContainer _specificConfigs;
    private readonly NextAdCpmService? _nextAdCpmService;
    private readonly CriteriaInfo _criteriaInfo;
    private readonly AdSwapService? _adSwap;
    private readonly CompositeDisposable _disposable = new();
    /// <summary>
    /// Starts as a refusal, so a reader that comes before the first Calculate finds no barrel.
    /// </summary>
    private readonly ReactiveProperty<VipBarrelConditionData> _data = new(new VipBarrelConditionData(false, null));

    public VipBarrelConditionService(GlobalUserDataContainer globalUserData, GlobalConfigContainer globalConfigs, VipBarrelRewardsService vipBarrelRewards,
        LevelManager? levelManager, INoAdsService noAdsService, UserDataContainer userData, SpecificConfigContainer specificConfigs,
        NextAdCpmService? nextAdCpmService, CriteriaInfo criteriaInfo, AdSwapService? adSwap)
    {
        _globalUserData = globalUserData;
        _globalConfigs = globalConfigs;
        _vipBarrelRewards = vipBarrelRewards;
        _levelManager = levelManager;
        _noAdsService = noAdsService;
        _userData = userData;
        _specificConfigs = specificConfigs;
        _nextAdCpmService = nextAdCpmService;
        _criteriaInfo = criteriaInfo;
        _adSwap = adSwap;
    }

    /// <summary>The latest decision; a new barrel object always counts as a change.</summary>
    public ReadOnlyReactiveProperty<VipBarrelConditionData> Data => _data;

    public void Initialize()
    {
        // Without a level manager the timer and the first check still run.
        if (_levelManager != null)
        {
            _disposable.Add(_levelManager.LevelCompletionStream.Subscribe(this, static (_, self) => self.Calculate()));
            _disposable.Add(_levelManager.LevelLoadStream.Subscribe(this, static (_, self) => self.Calculate()));
        }
        // The interval is read once, so a config changed later does not alter the running timer. A
        // missing config falls back to the default of a new PremuimBarrelConfig, and the floor
        // turns 0 or a negative number into 1 second, as the timer needs a positive period.
        var interval = Math.Max(1, Config?.CheckInterval ?? new PremuimBarrelConfig().CheckInterval);
        _disposable.Add(Observable.Interval(TimeSpan.FromSeconds(interval), ObservableSystem.DefaultTimeProvider)
            .Subscribe(this, static (_, self) => self.Calculate()));
        // The timer first fires after a whole interval, so this call supplies the decision until
        // then.
        Calculate();
    }

    /// <summary>Recalculates and publishes <see cref="Data"/>.</summary>
    public void Calculate()
    {
        PremuimBarrelReward? reward = null;
        // The result of TryRandomize can be ignored because reward stays null whenever the draw
        // fails; a null reward thus stands for both a closed gate and an empty tier.
        if (TotalCondition(out var tier)) TryRandomize(tier, out reward);
        var data = reward != null ? new VipBarrelConditionData(true, _vipBarrelRewards.GetVipBarrel(reward)) : new VipBarrelConditionData(false, null);
        // Only formatted when it is written: the check runs every minute of play.
        if (Log.IsEnabled(LogLevel.Info)) Log.Info(string.Format("VIPBarrel> CanSpawn: {0} Reward: {1}", data.CanSpawn, reward?.Id ?? ""));
        // Two refusals in a row are equal as record structs, so subscribers are not notified again
        // for the second one.
        _data.Value = data;
    }

    public void Dispose()
    {
        // The subscriptions go first, so no timer tick or level event can write to the property
        // after it is disposed.
        _disposable.Dispose();
        _data.Dispose();
    }

    private PremuimBarrelConfig? Config => _globalConfigs.PremiumBarrelConfigs?.PremiumBarrel;

    /// <summary>
    /// The cheap gates come first and the ad condition last, because only that one sets a tier;
    /// every earlier refusal leaves None.
    /// </summary>
    private bool TotalCondition(out PremiumBarrelTier tier)
    {
        tier = PremiumBarrelTier.None;
        var config = Config;
        if (config == null || !_noAdsService.AreAdsDisabled) return false;
        // The stored level is compared plus one: with an unlock level of 10, a stored 9 passes and
        // a stored 8 is refused.
        if (_globalUserData.Statistics.ReadOnly.PlayerLevelInMain + 1 < _specificConfigs.Parameters.PremiumBarrelUnlockLevel) return false;
        // The limit itself is already refused: with a limit of 3, the third collected barrel
        // closes the gate.
        if (_globalUserData.VipBarrelData.ReadOnly.DailyCollectedCount >= config.DailyLimit) return false;
        return IsPremiumAdsAvailable(config, out tier);
    }

    private bool IsPremiumAdsAvailable(PremuimBarrelConfig config, out PremiumBarrelTier tier)
    {
        var spend = _criteriaInfo.GetValue(Criteria.ReceiptSumByDays, config.SpendWindowDays);
        // A player without spend gets the base tier before any CPM is read, so this path works
        // without the CPM service too.
        if (spend <= 0)
        {
            tier = PremiumBarrelTier.Base;
            Log.Info(string.Format("VIPBarrel> Tier: {0}. Source: SUM == 0", tier));
            return true;
        }
        // The CPM is that of the ad type that would be shown next. A missing swap service counts
        // as no swap and selects the rewarded CPM; a missing CPM service gives 0, which is refused
        // below.
        var cpm = _adSwap?.ShouldReplaceWithInterstitial() == true
            ? _nextAdCpmService?.NextInterCpm.Value ?? 0
            : _nextAdCpmService?.NextRewardCpm.Value ?? 0;
        if (cpm <= 0)
        {
            tier = PremiumBarrelTier.None;
            Log.Info(string.Format("VIPBarrel> Tier: {0}. Source: NoAvailable CPM No Data", tier));
            return false;
        }
        // The comparison is strict: with a spend of 2 and a multiplier of 3, a CPM of 6 is refused
        // and 6.5 gives the big tier.
        if (cpm > spend * config.SpendMultiplier)
        {
            tier = PremiumBarrelTier.Big;
            Log.Info(string.Format("VIPBarrel> Tier: {0}. Sum: {1}; CPM: {2} Source: SUM > 0", tier, spend, cpm));
            return true;
        }
        tier = PremiumBarrelTier.None;
        Log.Info(string.Format("VIPBarrel> Tier: {0}. Source: NoAvailable {1} < {2} * {3}", tier, cpm, spend, config.SpendMultiplier));
        return false;
    }

    private bool TryRandomize(PremiumBarrelTier tier, out PremuimBarrelReward? reward)
    {
        reward = null;
        var rewards = _globalConfigs.PremiumBarrelConfigs?.PremiumBarrelRewards;
        if (rewards == null || rewards.Count == 0)
        {
            Log.Info("VIPBarrel> No configs to choose rewards");
            return false;
        }
        var ofTier = rewards.Where(r => r.Tier == tier).ToList();
        if (ofTier.Count == 0)
        {
            Log.Info(string.Format("VIPBarrel> No configs for tier {0} to choose rewards", tier));
            return false;
        }
        // The empty case has returned above, so there is at least one entry to index.
        reward = ofTier[EngineRandom.Range(0, ofTier.Count)];
        return true;
    }
}
