/*
 * Enters the game's own offers into the bidding between ad sources: the ads library answers for
 * readiness and runs the show, while the value selector supplies the bid. The library is asked for
 * again on each use, and while it is null the source is not ready and a show returns false.
 */
using External.InHouseAds.Public;
using External.InHouseAds.Public.Contracts;
using External.InHouseAds.Public.Routing;

namespace Runtime.InHouseAds;

/// <summary>The game's own offers, bidding the value of the best ready one; a show rewards when watched or acted on.</summary>
public sealed class InHouseAdSource : IBiddingAdSource<AdsData>
{
    private readonly InHouseAdsValueSelector _selector;
    private readonly Func<IInHouseAds?> _ads;

    public InHouseAdSource(InHouseAdsValueSelector selector) : this(selector, static () => InHouseAdsBootstrap.InHouseAds)
    {
    }

    internal InHouseAdSource(InHouseAdsValueSelector selector, Func<IInHouseAds?> ads)
    {
        _selector = selector;
        _ads = ads;
    }

    public bool IsReady => _ads() is { } ads && ads.IsAnyOfferReady.CurrentValue;
    public double GetBid() => _selector.GetBestValue();
    public int Priority => 0;

    public async Task<bool> Show(AdsData data)
    {
        if (_ads() is not { } ads) return false;
        var result = await ads.ShowAny(data.AdSource.ToAnalyticsId());
        return result.Kind is OfferResultKind.Watched or OfferResultKind.ActionInvoked;
    }
}
