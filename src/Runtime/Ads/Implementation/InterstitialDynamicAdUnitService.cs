/*
 * Supplies the two interstitial unit ids, the interstitial ads of the SDK and the matching insight
 * and ad types; loading, choosing and showing are done by DynamicAdUnitService.
 */
using Platform.Ads;
using Platform.Nefta;
using Runtime.Analytics.Events;

namespace Runtime.Ads.Implementation;

/// <summary>The interstitial over the Nefta floor unit and the static interstitial unit.</summary>
public sealed class InterstitialDynamicAdUnitService : DynamicAdUnitService
{
    public const string DynamicAdUnitId = Constants.Ads.InterstitialDynamicAdUnitId;
    public const string DefaultAdUnitId = Constants.Ads.InterstitialStaticAdUnitId;

    /// <summary>
    /// The SDK is resolved once, at construction, so a later change of MediationSdk.Current does
    /// not reach this service.
    /// </summary>
    public InterstitialDynamicAdUnitService(AdsLogger logger, AdUnitEvents adUnitEvents, NeftaGameEvents nefta, MediationSdk? sdk = null)
        : base(logger, adUnitEvents, nefta, (sdk ?? MediationSdk.Current).Interstitial, DynamicAdUnitId, DefaultAdUnitId, "interstitial",
            "InterstitialDynamicAdUnitService", NeftaInsightKinds.Interstitial, NeftaAdType.Interstitial)
    {
    }

    /// <summary>
    /// Null here makes the base class end the attempt as failed, without an SDK request.
    /// </summary>
    protected override NeftaAdInsight? InsightOf(NeftaInsights insights) => insights.Interstitial;
}
