/*
 * Ties the static ad-unit service to the SDK's interstitial ads and a single fixed unit id, taking
 * MediationSdk.Current at construction when no SDK is passed.
 */
using Platform.Ads;
using Runtime.Analytics.Events;

namespace Runtime.Ads.Implementation;

/// <summary>The interstitial over the built-in static interstitial unit.</summary>
public sealed class InterstitialStaticAdUnitService : StaticAdUnitService
{
    public InterstitialStaticAdUnitService(AdsLogger logger, AdUnitEvents adUnitEvents, MediationSdk? sdk = null)
        : base(logger, adUnitEvents, (sdk ?? MediationSdk.Current).Interstitial, "interstitial")
    {
    }

    protected override string AdUnitId => Constants.Ads.InterstitialStaticAdUnitId;
}
