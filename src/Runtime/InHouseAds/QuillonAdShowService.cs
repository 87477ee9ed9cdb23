using External.InHouseAds.Public.Routing;

namespace Runtime.InHouseAds;

/// <summary>
/// The routed ad show of every rewarded placement: the game's own offer when its value beats the paid ads'
/// CPM, else the paid ad. Every pick is reported as a routing decision.
/// </summary>
public sealed class QuillonAdShowService : RoutedAdShowService<AdsData>
{
    private readonly InHouseAdSource _inHouse;
    private readonly InHouseAdsAnalytics _analytics;

    public QuillonAdShowService(AdSwapService swap, InHouseAdsValueSelector selector, InHouseAdsAnalytics analytics)
        : this(new InHouseAdSource(selector), new SwapAdSource(swap), analytics)
    {
    }

    internal QuillonAdShowService(InHouseAdSource inHouse, IAdSource<AdsData> paid, InHouseAdsAnalytics analytics)
        : base(new HighestBidAdRoutingPolicy<AdsData>(), inHouse, paid)
    {
        _inHouse = inHouse;
        _analytics = analytics;
    }

    public static AdsType ToAdsType(AdSource source) =>
        source is AdSource.InterShaft or AdSource.InterGate or AdSource.InterLevel ? AdsType.Interstitial : AdsType.Rewarded;

    protected override void OnPicked(IAdSource<AdsData>? picked, AdsData data) =>
        _analytics.OnRoutingDecision(data.AdSource.ToAnalyticsId(), ToAdsType(data.AdSource), ReferenceEquals(picked, _inHouse));
}
