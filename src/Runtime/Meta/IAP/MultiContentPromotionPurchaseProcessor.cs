/*
 * Gives the shared promotion purchase flow its own name, which the inherited TryBuy passes to Buy;
 * buying and publishing come from the base class.
 */
namespace Runtime.Meta.IAP;

/// <summary>Sells multi-content offers; their controller grants each content.</summary>
public class MultiContentPromotionPurchaseProcessor : PromotionProductPurchaseProcessor
{
    public MultiContentPromotionPurchaseProcessor(QuillonIapManager iapManager, ApplicationEventsService applicationEvents, UIBlackoutService blackout)
        : base(iapManager, applicationEvents, blackout)
    {
    }

    public override string Name => nameof(QuillonPurchaseProcessorName.MultiContentPromotion);
}
