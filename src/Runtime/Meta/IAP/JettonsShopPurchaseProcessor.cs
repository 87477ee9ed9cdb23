/*
 * Starts jetton purchases through the inherited Buy, stamping them with this processor's name so
 * they can be told apart by processor; no granting is done here.
 */
using Runtime.Data.User.Purchases;

namespace Runtime.Meta.IAP;

/// <summary>Sells the jettons shop's packs; the jettons shop grants them.</summary>
public class JettonsShopPurchaseProcessor : PublishingPurchaseProcessor
{
    public JettonsShopPurchaseProcessor(QuillonIapManager iapManager, ApplicationEventsService applicationEvents, UIBlackoutService blackout)
        : base(iapManager, applicationEvents, blackout)
    {
    }

    public override string Name => nameof(QuillonPurchaseProcessorName.JettonsShop);

    public void TryBuy(string productId, string contentId, string definitionId) => Buy(ProductType.Jetton, Name, productId, contentId, definitionId);
}
