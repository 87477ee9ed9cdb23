using External.IAP;
using Runtime.Data.Info.Shop;

namespace Runtime.Meta.IAP;

/// <summary>Sells the shop's gem packs and gives their gems itself.</summary>
public class ShopPurchaseProcessor(QuillonIapManager iapManager, ResourceGiver resourceGiver, AddressablesService? addressables, PopupController popupController,
        CardInfoProvider cardInfo, GemsInfoProvider gemsInfo, ApplicationEventsService applicationEvents, UIBlackoutService blackout) : AbstractPurchaseProcessor(iapManager, applicationEvents, blackout)
{
    public const string GrantSource = "shop";
    protected readonly Subject<PostPurchaseEventInfo> _purchasedStream = new();

    public override string Name => nameof(QuillonPurchaseProcessorName.Shop);

    /// <summary>Each gem pack granted; the cloud save and analytics listen.</summary>
    public Observable<PostPurchaseEventInfo> PurchasedStream => _purchasedStream;

    /// <summary>
    /// Starts a purchase of a gem pack under this processor's name, whatever the payout names; the two callbacks
    /// are kept for the shop's signature and not called.
    /// </summary>
    public void HandleIapBuy(string productId, string contentId, string definitionId, Payout payout, Action? onSuccess, Action? onFail) =>
        Buy(payout.ProductType, Name, productId, contentId, definitionId);

    public override Task<bool> ProcessPurchase(PurchaseInfo purchaseInfo) => ProcessWebCheckoutPurchase(new PostPurchaseEventInfo(purchaseInfo));

    public override Task<bool> ProcessWebCheckoutPurchase(PostPurchaseEventInfo purchaseInfo)
    {
        var slotId = purchaseInfo.InGameProductId;
        var amount = gemsInfo[slotId]?.Amount ?? 0;
        resourceGiver.GiveHard(new ResourceGiverData { Amount = amount, Source = GrantSource });
        ShowGems(amount).Forget();
        gemsInfo.OnGemsSlotPurchased(slotId);
        _purchasedStream.OnNext(purchaseInfo);
        return Task.FromResult(true);
    }

    /// <summary>A gem pack bought in the outside web shop: its gems come with the order, only the slot history is kept here.</summary>
    public void ProcessWebShopPurchase(PostPurchaseEventInfo info) => gemsInfo.OnGemsSlotPurchased(info.InGameProductId);

    private async Task ShowGems(long amount)
    {
        using var popup = new IAPRewardPopupController(popupController, null, addressables);
        var creator = new RewardViewCreatorOld(null, addressables?.SpriteProviderOrNull, cardInfo);
        await popup.ShowItems([creator.CreateResourceItem(amount, "gem_openchest_icon", UniversalRewardType.Gem)]);
    }
}
