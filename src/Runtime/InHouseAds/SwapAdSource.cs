using External.InHouseAds.Public.Routing;

namespace Runtime.InHouseAds;

/// <summary>The paid mediation ad, rewarded or swapped for an interstitial; always there, bidding the better CPM of the two.</summary>
public sealed class SwapAdSource : IBiddingAdSource<AdsData>
{
    private readonly AdSwapService _swap;

    public SwapAdSource(AdSwapService swap)
    {
        _swap = swap;
    }

    public bool IsReady => true;
    public double GetBid() => _swap.NextRewardCpm;
    public int Priority => 1;
    public Task<bool> Show(AdsData data) => _swap.ShowAd(data);
}
