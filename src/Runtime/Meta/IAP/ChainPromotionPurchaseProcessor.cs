using Runtime.Data.User.Purchases;

namespace Runtime.Meta.IAP;

/// <summary>Sells chain links; the chain controller grants them, in the world where they were bought.</summary>
public class ChainPromotionPurchaseProcessor : PublishingPurchaseProcessor
{
    public ChainPromotionPurchaseProcessor(QuillonIapManager iapManager, ApplicationEventsService applicationEvents, UIBlackoutService blackout)
        : base(iapManager, applicationEvents, blackout)
    {
    }

    public override string Name => nameof(QuillonPurchaseProcessorName.ChainPromotion);

    public override bool NeedGameMode => true;

    public void TryBuy(string productId, string contentId, string definitionId) => Buy(ProductType.ChainPromotion, Name, productId, contentId, definitionId);

    /// <summary>The web shop tells the chain controller itself.</summary>
    public void ProcessWebShopPurchase(PostPurchaseEventInfo info)
    {
    }
}
