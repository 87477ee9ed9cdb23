namespace Runtime.Meta.IAP;

/// <summary>Sells the ruby promotion's premium track; its controller grants it.</summary>
public class RubyPromotionPurchaseProcessor : PromotionProductPurchaseProcessor
{
    public RubyPromotionPurchaseProcessor(QuillonIapManager iapManager, ApplicationEventsService applicationEvents, UIBlackoutService blackout)
        : base(iapManager, applicationEvents, blackout)
    {
    }

    public override string Name => nameof(QuillonPurchaseProcessorName.RubyPromotionPurchaseProcessor);
}
