using Runtime.Ads;
using Runtime.Data.Config;
using Runtime.Data.User.Promotions;

namespace Runtime.Analytics.Events;

/// <summary>
/// The chain promotion: its popup's opening, and each link given or bought, with the ad revenue that paid for an
/// ad-priced link.
/// </summary>
public class PromotionChainEvents : AnalyticsEventBase
{
    private readonly PromotionChainsController _chains;
    private readonly EventsService _events;
    private readonly DizuravAdRevenueBridge? _adRevenue;
    private AdRevenueInfo? _lastAdRevenueInfo;

    public PromotionChainEvents(IAnalytics analyticsService, PromotionChainsController chains, EventsService events, DizuravAdRevenueBridge? adRevenue = null)
        : base(analyticsService)
    {
        _chains = chains ?? throw new ArgumentNullException(nameof(chains));
        _events = events ?? throw new ArgumentNullException(nameof(events));
        _adRevenue = adRevenue;
    }

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        disposable.Add(_chains.ChainLinkGivenStream.Subscribe(this, static (given, self) => self.OnChainLinkGiven(given)));
        // Any paid ad counts: the link's own rewarded ad is the last one paid before the link is given.
        if (_adRevenue != null) disposable.Add(_adRevenue.AdRevenuePaidStream.Subscribe(this, static (info, self) => self._lastAdRevenueInfo = info));
    }

    /// <summary>Sends "chain_open"; an infinite chain counts its time to the end of the event.</summary>
    public virtual void OnPopupOpened()
    {
        var data = _chains.ChainPromotionData;
        Send(new AnalyticsEventInfo("chain_open")
            .With("offer_id", data.PromotionId)
            .With("content_id", data.ContentId)
            .With("index", _chains.GetCurrentLinkNumber())
            .With("duration", Duration()));
    }

    private void OnChainLinkGiven(ChainLinkGivedEventData given)
    {
        var link = given.Data;
        var data = _chains.ChainPromotionData;
        var info = new AnalyticsEventInfo("chain_award")
            .With("type", PriceTypeToAnalitics(link.PriceType))
            .With("offer_id", data.PromotionId)
            .With("content_id", data.ContentId)
            .With("index", link.Number)
            .With("duration", Duration())
            .With("json_str", JsonConvert.SerializeObject(link.Items));
        if (link.PriceType == ChainContentItemPriceType.Ads && _lastAdRevenueInfo != null)
        {
            info.With("value", _lastAdRevenueInfo.Info.Revenue);
            _lastAdRevenueInfo = null;
        }
        if (!string.IsNullOrEmpty(given.Price)) info.With("value", given.Price);
        if (link.PriceType == ChainContentItemPriceType.Gems)
            info.With("amount", int.TryParse(link.GemsPrice, NumberStyles.Integer, CultureInfo.InvariantCulture, out var gems) ? gems : 0);
        Send(info);
    }

    public static int PriceTypeToAnalitics(ChainContentItemPriceType type) => type switch
    {
        ChainContentItemPriceType.Free => 1,
        ChainContentItemPriceType.Real => 3,
        ChainContentItemPriceType.Ads => 2,
        ChainContentItemPriceType.Gems => 4,
        _ => 0,
    };

    private int Duration()
    {
        var end = _chains.EndPromotionTime;
        if (_chains.IsInfinite) end = _events.TryGetEventEndTimeUtc(_events.AvailableEventId, out var eventEnd) ? eventEnd : 0;
        return (int)Math.Max(0, end - ServerTime.CurrentUtc);
    }
}
