/*
 * Registers delayed-rewards offers under their own processor name, which is all that it changes;
 * buying and processing are inherited from PromotionProductPurchaseProcessor.
 */
namespace Runtime.Meta.IAP;

/// <summary>Sells delayed-rewards offers; their controller grants the steps.</summary>
public class DelayedRewardsPromotionPurchaseProcessor : PromotionProductPurchaseProcessor
{
    public DelayedRewardsPromotionPurchaseProcessor(QuillonIapManager iapManager, ApplicationEventsService applicationEvents, UIBlackoutService blackout)
        : base(iapManager, applicationEvents, blackout)
    {
    }

    public override string Name => nameof(QuillonPurchaseProcessorName.DelayedRewardsPromotion);
}
