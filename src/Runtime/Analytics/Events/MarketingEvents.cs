using System.Globalization;
using System.Numerics;
using Engine.Logging;
using External.Analytics;
using Runtime.Data.User;
using Runtime.Data.User.Resource;

namespace Runtime.Analytics.Events;

/// <summary>
/// The marketing analytics of the game scene. What is here is the play-time entry the save service calls and the
/// report of missing upgrade resources bought for gems; the store-purchase events join with the analytics event
/// catalogue.
/// </summary>
public class MarketingEvents
{
    private readonly IAnalytics? _analytics;
    private readonly UserDataContainer? _userData;

    public MarketingEvents(IAnalytics? analytics = null, UserDataContainer? userData = null)
    {
        _analytics = analytics;
        _userData = userData;
    }

    /// <summary>Called after each save-all with the total play time before and after it, in seconds.</summary>
    public virtual void OnTotalTimeInGameUpdate(long previousSec, long currentSec)
    {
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
