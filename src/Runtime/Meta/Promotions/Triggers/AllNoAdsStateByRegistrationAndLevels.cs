/*
 * Adds a live VIP check to the inherited no-ads, level and registration test, so a config must
 * match both the facts stored at construction and the subscription of the moment.
 */
using Runtime.VIPSubscribe;

namespace Runtime.Meta.Promotions.Triggers;

/// <summary>The permanent no-ads condition, then the VIP state asked when the trigger is evaluated.</summary>
public record AllNoAdsStateByRegistrationAndLevels : PermanentNoAdsStateByRegistrationAndLevelsTrigger
{
    private readonly VIPSubscriptionService _vipSubscriptionService;

    public AllNoAdsStateByRegistrationAndLevels(int level, long registrationDate, bool permanentNoAdsState, VIPSubscriptionService vipSubscriptionService)
        : base(level, registrationDate, permanentNoAdsState) =>
        _vipSubscriptionService = vipSubscriptionService;

    /// <summary>
    /// SubscriptionState false demands that no subscription is active; it does not mean "ignore".
    /// </summary>
    public override bool IsTriggered(PromotionParametersConfig config) =>
        base.IsTriggered(config) && _vipSubscriptionService.IsSubscriptionActive == config.SubscriptionState;
}
