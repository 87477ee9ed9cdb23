using External.InHouseAds.Public.Routing;
using Runtime.Ads;

namespace Runtime.InHouseAds;

/// <summary>
/// The routed ad show of every rewarded placement. What is here has one source, the mediated rewarded ad;
/// the in-house offers and the bidding between sources come with the in-house ads.
/// </summary>
public sealed class QuillonAdShowService : IAdShowService<AdsData>
{
    private readonly IRewardedAdService _rewardedAds;

    public QuillonAdShowService(IRewardedAdService rewardedAds)
    {
        _rewardedAds = rewardedAds;
    }

    public Task<bool> Show(AdsData data) => _rewardedAds.ShowRewardedVideo(data);
}
