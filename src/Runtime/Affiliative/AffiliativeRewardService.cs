using Runtime.Analytics;
using Runtime.Data.User.Statistics;
using Runtime.Meta.ResourcesNew;

namespace Runtime.Affiliative;

/// <summary>
/// The one-time reward for linking a partner account: built from the world's balance (200 gems when it is missing
/// or unusable), owed until claimed to players who installed late enough and whose test group advertises it,
/// offered through its popup and given once.
/// </summary>
public class AffiliativeRewardService
{
    public const int DEFAULT_REWARD_VALUE = 200;
    public const UniversalRewardType DEFAULT_REWARD_TYPE = UniversalRewardType.Gem;
    public const string ReasonId = "AffiliativeReward";

    private readonly SuperGiver _superGiver;
    private readonly PopupController _popupController;
    private readonly SpecificConfigContainer _config;
    private readonly GlobalUserDataContainer _userData;
    private readonly ResourcesChangedTracker _resourcesChangedTracker;
    private readonly AffiliativeABTestManager _abTestManager;
    private Reward _reward = DefaultReward();
    private bool _isGranting;

    protected readonly Subject<Unit> GiveReward = new();

    public AffiliativeRewardService(SuperGiver superGiver, PopupController popupController, SpecificConfigContainer config, GlobalUserDataContainer userData,
        ResourcesChangedTracker resourcesChangedTracker, AffiliativeABTestManager abTestManager)
    {
        _superGiver = superGiver;
        _popupController = popupController;
        _config = config;
        _userData = userData;
        _resourcesChangedTracker = resourcesChangedTracker;
        _abTestManager = abTestManager;
    }

    /// <summary>The link reward was given.</summary>
    public Observable<Unit> GiveAffiliativeRewardStream => GiveReward;

    /// <summary>The gems of the link reward, as the invitation shows them.</summary>
    public int GetRubyCount { get; private set; } = DEFAULT_REWARD_VALUE;

    public virtual bool IsRewardPending => IsRewardOffered(_userData.Statistics.ReadOnly, AffiliativeService.MinimumVersionForGiveReward, _abTestManager);

    /// <summary>
    /// Whether the link is worded as a reward offer: the reward is still unclaimed, the player installed at
    /// <paramref name="minimumVersion"/> or later, and the test group allows it, asked in this order.
    /// </summary>
    public static bool IsRewardOffered(StatisticsData.ReadOnly statistics, Version minimumVersion, AffiliativeABTestManager abTests)
    {
        ArgumentNullException.ThrowIfNull(statistics);
        ArgumentNullException.ThrowIfNull(abTests);
        return !statistics.IsClaimFreeCashLoginReward && statistics.AppInstallVersion >= minimumVersion && abTests.IsNeedShowReward;
    }

    public void Initialize() => _reward = BuildReward();

    /// <summary>Opens the reward popup when the reward is owed, none is open and no give is running.</summary>
    public void TryToShowRewardInfoPopupAndGiveReward()
    {
        if (!IsRewardPending || _isGranting || _popupController.IsPopupOpenedOfType<AffiliativeRewardPopupProvider>()) return;
        _popupController.CreateController<AffiliativeRewardPopupController>().Show().Forget();
    }

    /// <summary>Gives the link reward once; a second call while one runs returns at once. Failures pass to the caller.</summary>
    public async Task GiveRewardAsync()
    {
        if (_isGranting) return;
        _isGranting = true;
        try
        {
            await _resourcesChangedTracker.TrackResourceChangeAsync(ResourceChangeReason.Affiliative_Reward, ReasonId, async () =>
            {
                _superGiver.Give(_reward);
                _userData.Statistics.ReadWrite.IsClaimFreeCashLoginReward = true;
                // The claim with its gems in one batch, before they show: a game closed meanwhile keeps both or neither.
                _userData.ForceSave();
                await _superGiver.ShowAsync(_reward);
                GiveReward.OnNext(Unit.Default);
            });
        }
        finally
        {
            _isGranting = false;
        }
    }

    private Reward BuildReward()
    {
        try
        {
            if (!_config.Parameters.AffiliativeRewards.TryGetValue(AffiliativeType.FreeCash, out var entry))
            {
                Log.Warning("Affiliative reward config not found. Using default reward.");
                return Default();
            }
            if (!string.Equals(entry.RewardType?.ToLowerInvariant(), "gem", StringComparison.Ordinal))
            {
                Log.Error("Unknown reward type: " + entry.RewardType);
                Log.Warning("Invalid reward type in config. Using default reward.");
                return Default();
            }
            if (entry.Count < 1)
            {
                Log.Warning("Invalid reward value in config. Using default reward.");
                return Default();
            }
            GetRubyCount = entry.Count;
            return new Reward(UniversalRewardType.Gem, entry.Count, Source.Affiliative);
        }
        catch (Exception e)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "BuildReward failed. Using default reward. Exception: {0}", e));
            return Default();
        }
    }

    private Reward Default()
    {
        GetRubyCount = DEFAULT_REWARD_VALUE;
        return DefaultReward();
    }

    private static Reward DefaultReward() => new(DEFAULT_REWARD_TYPE, DEFAULT_REWARD_VALUE, Source.Affiliative);
}
