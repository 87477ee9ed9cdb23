using Platform.Ads;
using Runtime.Analytics.Events;

namespace Runtime.Ads.Implementation;

/// <summary>The rewarded ad over the one ad unit that the balance names.</summary>
public sealed class RewardedStaticAdUnitService : StaticAdUnitService
{
    private readonly SpecificConfigContainer _config;

    public RewardedStaticAdUnitService(AdsLogger logger, SpecificConfigContainer config, AdUnitEvents adUnitEvents, MediationSdk? sdk = null)
        : base(logger, adUnitEvents, (sdk ?? MediationSdk.Current).Rewarded, "rewarded")
    {
        _config = config;
    }

    protected override string AdUnitId => _config.Parameters.AndroidRewardedAdUnitIdentifier.ValidateParameter("AdUnitId") ?? "";
}
