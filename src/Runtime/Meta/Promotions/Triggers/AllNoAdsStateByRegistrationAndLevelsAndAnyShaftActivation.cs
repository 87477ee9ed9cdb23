/*
 * Adds no condition of its own: IsTriggered is inherited and the constructor takes no shaft, so
 * level, registration time, no-ads and VIP state alone decide.
 */
using Runtime.VIPSubscribe;

namespace Runtime.Meta.Promotions.Triggers;

/// <summary>The all-no-ads condition, published when a shaft is activated.</summary>
public record AllNoAdsStateByRegistrationAndLevelsAndAnyShaftActivation : AllNoAdsStateByRegistrationAndLevels
{
    public AllNoAdsStateByRegistrationAndLevelsAndAnyShaftActivation(int level, long registrationDate, bool permanentNoAdsState,
        VIPSubscriptionService vipSubscriptionService) : base(level, registrationDate, permanentNoAdsState, vipSubscriptionService)
    {
    }
}
