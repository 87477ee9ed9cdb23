using Platform.Almedia;
using Runtime.Data.Config.Campaigns;
using Runtime.Data.Config.Ui;

namespace Runtime.Affiliative;

/// <summary>
/// Whether the affiliate programme is open to the player: the remote switch, the A/B holdout and the install
/// cut-off first, then a stored unlock, then the thresholds of days, purchases and level for the player's campaign.
/// Nothing is cached: every question is answered from the current state.
/// </summary>
public class AffiliativeUnlockManager : Subscriber
{
    public const string TestName = "Almedia_test_3";
    public const string OffersTestName = "almedai_earntab_test";
    public const string DefaultCampaign = "default";

    /// <summary>The purchase threshold from which a player must never have paid.</summary>
    public const int NeverPurchasedDays = 999;

    private readonly CampaignsService _campaignsService;
    private readonly GlobalConfigContainer _globalConfig;
    private readonly GlobalUserDataContainer _globalUserData;
    private readonly FirebaseRemoteConfigContainer _remoteConfig;
    private readonly AlmediaService _almediaService;

    protected readonly Subject<Unit> Unlocked = new();

    public AffiliativeUnlockManager(CampaignsService campaignsService, GlobalConfigContainer globalConfig, GlobalUserDataContainer globalUserData,
        FirebaseRemoteConfigContainer firebaseRemoteConfig, AlmediaService almediaService)
    {
        _campaignsService = campaignsService;
        _globalConfig = globalConfig;
        _globalUserData = globalUserData;
        _remoteConfig = firebaseRemoteConfig;
        _almediaService = almediaService;
    }

    /// <summary>Fires when a question newly unlocks the programme.</summary>
    public Observable<Unit> AffiliativeUnlocked => Unlocked;

    public virtual bool IsLinkAvailable() => _almediaService.Status.CurrentValue == AlmediaLinkStatus.Eligible && IsUnlocked();

    public virtual bool IsRewardHubAvailable() => _almediaService.Status.CurrentValue == AlmediaLinkStatus.Linked && _almediaService.CanShowRewardHub;

    public virtual bool IsOffersAvailable() =>
        _almediaService.Status.CurrentValue == AlmediaLinkStatus.Linked && _globalUserData.Statistics.ReadOnly.IsFreeCashLogin && IsOffersTestGroupWithButton();

    public bool IsOffersTestGroupWithButton() => _globalUserData.AbTestData.ReadOnly.Tests.TryGetValue(OffersTestName, out var group) && group == AbTestGroup.B;

    public bool IsHoldout() => GetGroup(out var group) && group == AbTestGroup.C;

    /// <summary>Whether the player is in the programme's test, with the group.</summary>
    public bool GetGroup(out AbTestGroup group) => _globalUserData.AbTestData.ReadOnly.Tests.TryGetValue(TestName, out group);

    public bool IsUnlocked()
    {
        if (IsHoldout()) return false;
        var remote = _remoteConfig.RemoteParameters;
        if (!remote.IsAffiliativeProgramEnabled) return false;
        var firstEnter = _globalUserData.FirstEnterData.ReadOnly;
        if (remote.AffilativeInstallTimeDuedate > 0 && firstEnter.RegistrationDate > remote.AffilativeInstallTimeDuedate) return false;
        var statistics = _globalUserData.Statistics.ReadOnly;
        if (statistics.AffiliativeProgramUnlocked) return true;
        var parameters = FindParams(string.IsNullOrEmpty(statistics.SourceCampaign) ? DefaultCampaign : statistics.SourceCampaign);
        if (parameters == null) return false;
        var days = (long)Math.Truncate(firstEnter.CountOfFullDaysSinceRegistration());
        if (days < parameters.DaysSinceRegistration) return false;
        var purchases = _globalUserData.IAPData.ReadOnly;
        if (parameters.DaysWithoutPurchase >= NeverPurchasedDays)
        {
            if (purchases.SuccessTransactionsDetails.Count > 0) return false;
        }
        else if (purchases.DaysSinceLastPurchase(days) < parameters.DaysWithoutPurchase) return false;
        if (statistics.PlayerLevelInMain + 1 < parameters.UnlockLevel) return false;
        _globalUserData.Statistics.ReadWrite.AffiliativeProgramUnlocked = true;
        Unlocked.OnNext(Unit.Default);
        return true;
    }

    /// <summary>The first entry of the config, in its own order, keyed by one of the campaign's groups or the campaign; else "default".</summary>
    private AffiliativeParams? FindParams(string campaign)
    {
        var keys = new HashSet<string>(StringComparer.Ordinal) { campaign };
        foreach (var (group, campaigns) in _campaignsService.Groups)
            if (campaigns.Contains(campaign)) keys.Add(group);
        var parameters = _globalConfig.AffiliativeConfig.Parameters;
        foreach (var (key, value) in parameters)
            if (keys.Contains(key)) return value;
        return parameters.GetValueOrDefault(DefaultCampaign);
    }

    protected override void Unsubscribe() => Unlocked.Dispose();
}
