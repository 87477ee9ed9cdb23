/*
 * Supplies the two-unit base class with the rewarded ads of the SDK, both unit ids and the
 * rewarded entry of the Nefta insights. The loading and showing are inherited; the constructor's
 * own work is to compare the configured id with the default one.
 */
using Platform.Ads;
using Platform.Nefta;
using Runtime.Analytics.Events;

namespace Runtime.Ads.Implementation;

/// <summary>The rewarded ad over the Nefta floor unit and the default rewarded unit.</summary>
public sealed class RewardedDynamicAdUnitService : DynamicAdUnitService
{
    public const string DynamicAdUnitId = Constants.Ads.RewardedDynamicAdUnitId;
    public const string DefaultAdUnitId = Constants.Ads.RewardedStaticAdUnitId;

    public RewardedDynamicAdUnitService(AdsLogger logger, SpecificConfigContainer config, AdUnitEvents adUnitEvents, NeftaGameEvents nefta,
        MediationSdk? sdk = null)
        : base(logger, adUnitEvents, nefta, (sdk ?? MediationSdk.Current).Rewarded, DynamicAdUnitId, DefaultAdUnitId, "rewarded",
            "RwardedDynamicAdUnitService", NeftaInsightKinds.Rewarded, NeftaAdType.Rewarded)
    {
        var configured = config.Parameters.AndroidRewardedAdUnitIdentifier.ValidateParameter("AdUnitId");
        // A mismatch is only logged: the base constructor has already received the constant ids,
        // so the configured value does not change them.
        if (configured != DefaultAdUnitId)
            Engine.Logging.Log.Error("RewardedDynamicAdUnitService> Deprecated AdUnitId: " + configured + " is not equal to DefaultAdUnitId: " + DefaultAdUnitId);
    }

    protected override NeftaAdInsight? InsightOf(NeftaInsights insights) => insights.Rewarded;
}
