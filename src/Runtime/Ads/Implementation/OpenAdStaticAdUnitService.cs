/*
 * Ties the single-unit load and show flow of the base class to the SDK's app-open ads, taking
 * MediationSdk.Current when no SDK is passed.
 */
using Platform.Ads;
using Runtime.Analytics.Events;

namespace Runtime.Ads.Implementation;

/// <summary>The app-open ad over the built-in app-open unit.</summary>
public sealed class OpenAdStaticAdUnitService : StaticAdUnitService
{
    public OpenAdStaticAdUnitService(AdsLogger logger, AdUnitEvents adUnitEvents, MediationSdk? sdk = null)
        : base(logger, adUnitEvents, (sdk ?? MediationSdk.Current).AppOpen, "open")
    {
    }

    protected override string AdUnitId => Constants.Ads.OpenAdStaticAdUnitId;
}
