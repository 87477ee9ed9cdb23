/*
 * Tracks one ad offer at a time through a small set of shared flags and sends the events that
 * follow from it. TryStart opens the impression, TrySetIsAdLoaded marks it as filled, and either a
 * watched ad (OnRewardedAdComplete) or TryFinish closes it. RegisterFreeImpression has to come
 * before TryStart to have an effect on that impression. The request, failure, duration, reward and
 * barrel events leave these flags alone, so they can be sent whether or not an impression is open.
 */
using Runtime.Ads.Nefta;
using Runtime.Data.User.InstallTime;

namespace Runtime.Analytics.Events;

/// <summary>
/// The analytics of ad offers and ad shows: the impression protocol the ad-offering windows drive, the
/// reward event, the rewarded show requests (requested, answered by no-ads, failed or canceled, watched,
/// their duration), the first-day watched-ads milestones and the mystery barrel boosts.
/// </summary>
public class AdsEvents : AnalyticsEventBase, IImpressions, IAdsAnalytics
{
    /// <summary>
    /// AdUnitEvents.AdFill uses these two words as well, so "str_value" reads the same in the fill
    /// event and in the events here; changing one changes both.
    /// </summary>
    public const string NeftaParameter = "Nefta";
    public const string NoneParameter = "none";

    /// <summary>
    /// The comparison is strict, so an ad completed exactly 24 hours after the install no longer
    /// counts as first-day.
    /// </summary>
    private static readonly TimeSpan FirstDay = TimeSpan.FromDays(1);

    // Completed-ad counts that send a first-day milestone; each is reached once per player, the counter never resets.
    private readonly List<int> _marketingMilestones = [1, 6, 8, 10, 12, 14];
    /// <summary>
    /// The services are optional: without statistics no ad is counted and no milestone is sent,
    /// without the install time no milestone is sent, and without the other two the events report
    /// ads as enabled and Nefta as "none".
    /// </summary>
    private readonly IStatisticsDataProvider? _statistics;
    private readonly InstallTimeService? _installTime;
    private readonly INoAdsService? _noAdsService;
    private readonly NeftaService? _neftaService;
    /// <summary>
    /// While this is set, further TryStart calls are ignored, so a window that calls it repeatedly
    /// still reports a single impression.
    /// </summary>
    private bool _impressionIsActive;
    private bool _freeImpression;
    private bool _isAdLoaded;
    /// <summary>
    /// Source of the last impression opened. It outlives a watched ad and returns to Undefined only
    /// in TryFinish, which is how TryStart tells a new window from another offer in the same one.
    /// </summary>
    private AdSource _lastSource = AdSource.Undefined;
    // An ad barrel comes again and again in play; a boost report carries only the common fields.
    private readonly RefilledEvent _boostHigh = new("mysteryBarrel_boost_High", AnalyticsEventInfo.AppMetricaAndVelko, 17);
    private readonly RefilledEvent _boostExtreme = new("mysteryBarrel_boost_Extreme", AnalyticsEventInfo.AppMetricaAndVelko, 17);

    public AdsEvents(IAnalytics analyticsService, IStatisticsDataProvider? statistics, InstallTimeService? installTime,
        INoAdsService? noAdsService, NeftaService? neftaService = null) : base(analyticsService)
    {
        _statistics = statistics;
        _installTime = installTime;
        _noAdsService = noAdsService;
        _neftaService = neftaService;
    }

    private string NeftaValue => _neftaService?.IsActive() == true ? NeftaParameter : NoneParameter;

    private int AdsDisabledIndex => _noAdsService?.AreAdsDisabled == true ? 1 : 0;

    public void OnAvailable(bool isAvailable)
    {
    }

    public void OnRequested(AdsData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Send(new AnalyticsEventInfo("ad_requested", AnalyticsEventInfo.NonAppMetricaAnalytics)
            .With("id", data.AdSource.ToAnalyticsId())
            .With("index", AdsDisabledIndex)
            .With("str_value", NeftaValue));
    }

    public void OnNoAds(AdsData data) => Send(WithAdParameters(new AnalyticsEventInfo("ad_no_ads"), data));

    /// <summary>
    /// A result that is not a failure is ignored. FailureOf picks both the name and the reason: a
    /// cancel with the SDK initialised is "ad_canceled", but a cancel without it is "ad_failed"
    /// with the reason "canceled".
    /// </summary>
    public void OnFailed(AdsData data, AdsResult result)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(result);
        if (!result.IsFailed) return;
        var (name, reason) = FailureOf(result);
        Send(WithAdParameters(new AnalyticsEventInfo(name).With("reason", reason), data));
    }

    public void OnRewardedAdComplete(AdsData data, AdsResult result, long duration)
    {
        ArgumentNullException.ThrowIfNull(result);
        if (result.State != AdsState.Succeeded) return;
        // The watched ad ends the impression but keeps its source: the window's next offer is not a new window.
        _impressionIsActive = false;
        _freeImpression = false;
        _isAdLoaded = false;
        // Counting comes first because the milestone test needs the new total. With 5 ads watched
        // before and an install 3 hours old, the count becomes 6 and "ad_watched_6" goes out
        // before "ad_watched_notime"; the seventh ad sends only the latter. A count of 0 means
        // there are no statistics.
        var count = CountWatchedAd();
        if (count > 0 && _installTime != null && _installTime.TimeSinceInstall < FirstDay && _marketingMilestones.Contains(count))
            Send(new AnalyticsEventInfo("ad_watched_" + count.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Send(new AnalyticsEventInfo("ad_watched_notime", AnalyticsEventInfo.NonAppMetricaAnalyticsAndAF).With("duration", duration));
    }

    /// <summary>
    /// The duration is rounded up to whole units, so 4.2 is sent as 5 and any positive fraction as
    /// at least 1.
    /// </summary>
    public void OnAfterAds(float duration, AdsReward rewardState, AdSource adSource) =>
        Send(new AnalyticsEventInfo("ad_duration", AnalyticsEventInfo.VelkoOnly)
            .With("id", adSource.ToAnalyticsId())
            .With("duration", (int)Math.Ceiling(duration))
            .With("status", rewardState == AdsReward.Regular ? "1" : "0")
            .With("index", AdsDisabledIndex)
            .With("str_value", NeftaValue));

    public void RegisterFreeImpression() => _freeImpression = true;

    public void TryStart(AdsData adsData)
    {
        ArgumentNullException.ThrowIfNull(adsData);
        if (_impressionIsActive) return;
        // Only an impression registered as free beforehand sends "ad_available", and it goes out
        // ahead of "ad_init_impression".
        if (_freeImpression) Send(WithAdParameters(new AnalyticsEventInfo("ad_available", AnalyticsEventInfo.NonAppMetricaAnalytics), adsData));
        // For a source A, the first start sends window_open 1; a start after a watched ad sends 0,
        // since A is still the last source; a start after TryFinish sends 1 again.
        var info = new AnalyticsEventInfo("ad_init_impression", AnalyticsEventInfo.NonAppMetricaAnalytics)
            .With("window_open", adsData.AdSource != _lastSource ? 1 : 0);
        Send(WithAdParameters(info, adsData));
        _impressionIsActive = true;
        _freeImpression = false;
        _lastSource = adsData.AdSource;
    }

    /// <summary>
    /// A true value sticks until the impression ends; false does not clear it, and a call with no
    /// open impression is dropped.
    /// </summary>
    public void TrySetIsAdLoaded(bool isAdLoaded)
    {
        if (_impressionIsActive && isAdLoaded) _isAdLoaded = true;
    }

    /// <summary>
    /// An open impression sends "ad_nofill" if no ad was loaded during it, then "ad_minimized".
    /// After a watched ad the impression is already closed, so this sends nothing and only resets
    /// the state, including the last source.
    /// </summary>
    public void TryFinish(AdsData adsData)
    {
        ArgumentNullException.ThrowIfNull(adsData);
        if (_impressionIsActive)
        {
            if (!_isAdLoaded)
                Send(new AnalyticsEventInfo("ad_nofill")
                    .With("source", adsData.AdSource.ToAnalyticsId())
                    .With("index", AdsDisabledIndex)
                    .With("str_value", NeftaValue));
            Send(WithAdParameters(new AnalyticsEventInfo("ad_minimized", AnalyticsEventInfo.NonAppMetricaAnalytics), adsData));
        }
        _impressionIsActive = false;
        _freeImpression = false;
        _lastSource = AdSource.Undefined;
        _isAdLoaded = false;
    }

    public void SendAdsRewardEvent(AdsData adsData)
    {
        ArgumentNullException.ThrowIfNull(adsData);
        var info = new AnalyticsEventInfo("ad_reward_get", AnalyticsEventInfo.NonAppMetricaAnalytics)
            .With("type", _noAdsService?.AreAdsDisabled == true ? 2 : 1);
        Send(WithAdParameters(info, adsData));
    }

    public void OnAdSwapInter() => Send(new AnalyticsEventInfo("ad_swap_inter", AnalyticsEventInfo.AppMetricaAndVelko));

    public void OnMysteryBarrelBoostHigh() => Send(_boostHigh.Next());

    public void OnMysteryBarrelBoostExtreme() => Send(_boostExtreme.Next());

    // An initialised SDK that failed in none of the named states had no ad loaded; it goes out as a failure
    // like the others, so that the missing fill is counted.
    private static (string Name, string Reason) FailureOf(AdsResult result) => result.State switch
    {
        AdsState.InProgress => ("ad_failed", "timeout"),
        AdsState.Failed => ("ad_failed", "display_failed"),
        AdsState.Canceled => (result.IsInitialized ? "ad_canceled" : "ad_failed", "canceled"),
        _ => ("ad_failed", result.IsInitialized ? "not_loaded" : "not_initialized"),
    };

    /// <summary>
    /// Raises the stored counter, requests a save and returns the new total, so it must run once
    /// per watched ad.
    /// </summary>
    private int CountWatchedAd()
    {
        if (_statistics == null) return 0;
        var statistics = _statistics.Statistics;
        var count = ++statistics.ReadWrite.AdWatchCounter;
        statistics.RequestSave();
        return count;
    }

    /// <summary>
    /// Fills the given event in place and returns that same object. Coin rewards keep "reward_type"
    /// but carry no "amount".
    /// </summary>
    private AnalyticsEventInfo WithAdParameters(AnalyticsEventInfo info, AdsData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        info.With("id", data.AdSource.ToAnalyticsId()).With("index", AdsDisabledIndex).With("str_value", NeftaValue);
        if (!string.IsNullOrEmpty(data.Reward)) info.With("reward_type", data.Reward);
        if (string.IsNullOrEmpty(data.Amount) || data.Reward is "Runtime.Entities.Coin" or "coins") return info;
        // Amounts of up to seven characters are sent: "1234567" passes, while "12345678" is logged
        // as an error and left out, and the event still goes out without it.
        if (data.Amount.Length < 8) info.With("amount", data.Amount);
        else Engine.Logging.Log.Error("Non legal amount in ads: " + data.Reward);
        return info;
    }
}
