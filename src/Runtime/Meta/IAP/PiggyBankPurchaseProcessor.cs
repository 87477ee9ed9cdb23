using Runtime.Data.User.Purchases;

namespace Runtime.Meta.IAP;

/// <summary>Sells the piggy bank; the piggy bank gives its gems.</summary>
public class PiggyBankPurchaseProcessor : PublishingPurchaseProcessor
{
    /// <summary>The in-game product of every piggy-bank purchase; the definition tells which offer it was.</summary>
    public const string ProductId = "PiggyBank";

    public PiggyBankPurchaseProcessor(QuillonIapManager iapManager, ApplicationEventsService applicationEvents, UIBlackoutService blackout)
        : base(iapManager, applicationEvents, blackout)
    {
    }

    public override string Name => nameof(QuillonPurchaseProcessorName.PiggyBank);

    public void TryBuy(string contentId, string definitionId) => Buy(ProductType.PiggyBank, Name, ProductId, contentId, definitionId);

    public string GetIapPrice(string definitionId) => IapManager.GetIAPPriceForItem(definitionId);

    /// <summary>A piggy bank bought in the outside web shop reaches the piggy bank the same way.</summary>
    public void ProcessWebShopPurchase(PostPurchaseEventInfo info) => Purchased.OnNext(info);
}
