using Platform.Ads;
using Runtime.Analytics.Events;

namespace Runtime.Ads.Implementation;

/// <summary>The rewarded ad over the one ad unit that the balance names.</summary>
public sealed class RewardedStaticAdUnitService(AdsLogger logger, SpecificConfigContainer config, AdUnitEvents adUnitEvents, MediationSdk? sdk = null) : StaticAdUnitService(logger, adUnitEvents, (sdk ?? MediationSdk.Current).Rewarded, "rewarded")
{
    protected override string AdUnitId => config.Parameters.AndroidRewardedAdUnitIdentifier.ValidateParameter("AdUnitId") ?? "";
}
