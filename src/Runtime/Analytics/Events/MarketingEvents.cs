using Runtime.Data.User.InstallTime;

namespace Runtime.Analytics.Events;

/// <summary>
/// The marketing analytics of the game scene. What is here are the play-time marks the save service reports and
/// the missing upgrade resources bought for gems; the store-purchase events join with the analytics event catalogue.
/// </summary>
public class MarketingEvents
{
    private const long Playtime70Sec = 70 * 60;
    private const long Playtime130Sec = 130 * 60;

    private readonly IAnalytics? _analytics;
    private readonly UserDataContainer? _userData;
    private readonly InstallTimeService? _installTime;

    public MarketingEvents(IAnalytics? analytics = null, UserDataContainer? userData = null, InstallTimeService? installTime = null)
    {
        _analytics = analytics;
        _userData = userData;
        _installTime = installTime;
    }

    /// <summary>
    /// Called after each save-all with the total play time before and after it, in seconds. The total only grows, so
    /// each mark is crossed once and needs no saved marker.
    /// </summary>
    public virtual void OnTotalTimeInGameUpdate(long previousSec, long currentSec)
    {
        if (_analytics == null) return;
        if (previousSec < Playtime70Sec && currentSec >= Playtime70Sec && _installTime != null && _installTime.TimeSinceInstall <= TimeSpan.FromDays(1))
            _analytics.SendEvent(new AnalyticsEventInfo("playtime70_1d"));
        if (previousSec < Playtime130Sec && currentSec >= Playtime130Sec)
            _analytics.SendEvent(new AnalyticsEventInfo("playtime130", AnalyticsEventInfo.NonAppsFlyerAnalytics));
    }

    /// <summary>One "ingame_purchase" per missing resource bought, with its gem price.</summary>
    public virtual void OnAbsentResourcePurchased(IReadOnlyDictionary<ResourceBase, BigInteger> prices)
    {
        ArgumentNullException.ThrowIfNull(prices);
        if (_analytics == null) return;
        var level = (_userData?.Persistent.ReadOnly.Level ?? 0) + 1;
        foreach (var (resource, price) in prices)
            _analytics.SendEvent(new AnalyticsEventInfo("ingame_purchase")
                .With("type", TypeOf(resource))
                .With("amount", price.ToString(CultureInfo.InvariantCulture))
                .With("level", level)
                .With("slot_id", null)
                .With("status", "other"));
    }

    private static int TypeOf(ResourceBase resource)
    {
        switch (resource)
        {
            case CardResource: return 5;
            case CrystalResource: return 6;
            case ElixirResource: return 7;
            default:
                Log.Error(string.Format(CultureInfo.InvariantCulture, "Unexpected resource type provided. Type:{0}", resource.GetType().Name));
                return -1;
        }
    }
}
