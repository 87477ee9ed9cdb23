using External.IAP;
using Runtime.Data.User.Purchases;

namespace Runtime.Meta.EventBattlePass;

/// <summary>
/// Buys Premium and Premium+ through the purchase hub, both under one processor name, and publishes each
/// paid purchase on the stream of its tier. The tier is read from the product id when the running event's
/// offer rows know it (so a purchase left pending over a restart keeps its tier), else from the last buy call.
/// </summary>
public class BattlePassPurchaseProcessor(QuillonIapManager iapManager, ApplicationEventsService applicationEvents, UIBlackoutService blackout,
        EventRewardConfigsProvider? rewardConfigs = null) : AbstractPurchaseProcessor(iapManager, applicationEvents, blackout)
{
    private readonly Subject<PostPurchaseEventInfo> _premiumPurchasedStream = new();
    private readonly Subject<PostPurchaseEventInfo> _premiumPlusPurchasedStream = new();
    private bool _lastWasPremiumPlus;

    public override string Name => nameof(QuillonPurchaseProcessorName.BattlePassPremium);

    public Observable<PostPurchaseEventInfo> PremiumPurchasedStream => _premiumPurchasedStream;

    public Observable<PostPurchaseEventInfo> PremiumPlusPurchasedStream => _premiumPlusPurchasedStream;

    public void TryBuyPremium(BattlePassPremiumSettingData? offer)
    {
        if (offer == null) return;
        _lastWasPremiumPlus = false;
        Buy(ProductType.BattlePassPremium, Name, offer.AndroidId, "", offer.AndroidId);
    }

    /// <summary>An upgrade (Premium already owned for this event) buys the upgrade product, otherwise the full-price one.</summary>
    public void TryBuyPremiumPlus(BattlePassPremiumPlusSettingData? offer, bool isUpgrade)
    {
        if (offer == null) return;
        _lastWasPremiumPlus = true;
        var productId = isUpgrade ? offer.AndroidIdUpgradePrice : offer.AndroidIdTotalPrice;
        Buy(ProductType.BattlePassPremiumPlus, Name, productId, "", productId);
    }

    public override Task<bool> ProcessPurchase(PurchaseInfo purchaseInfo)
    {
        Publish(new PostPurchaseEventInfo(purchaseInfo));
        return Task.FromResult(true);
    }

    public override Task<bool> ProcessWebCheckoutPurchase(PostPurchaseEventInfo purchaseInfo)
    {
        Publish(purchaseInfo);
        return Task.FromResult(true);
    }

    /// <summary>A delivered web-shop order; the web shop sells Premium only.</summary>
    public void ProcessWebShopPurchase(PostPurchaseEventInfo purchaseInfo, bool isPremiumPlus) =>
        (isPremiumPlus ? _premiumPlusPurchasedStream : _premiumPurchasedStream).OnNext(purchaseInfo);

    /// <summary>The store's localized price and currency of the offer's product; 0 and none when the store has none.</summary>
    public bool TryGetOfferPrice(string androidId, string iosId, out float value, out string? currency)
    {
        value = 0f;
        currency = null;
        if (!IapManager.NativeIAPManager.TryGetProductWithId(GetOfferDefinitionId(androidId, iosId), out var product) || product?.Metadata == null)
            return false;
        value = (float)product.Metadata.LocalizedPrice;
        currency = product.Metadata.IsoCurrencyCode;
        return true;
    }

    public string GetOfferDefinitionId(string androidId, string iosId) => GetDefinitionId(androidId, iosId);

    /// <summary>The product id this build sells under: every build plays the Android catalogue.</summary>
    public static string GetDefinitionId(string androidId, string iosId)
    {
        _ = iosId;
        return androidId;
    }

    public override void Dispose()
    {
        _premiumPurchasedStream.Dispose();
        _premiumPlusPurchasedStream.Dispose();
        base.Dispose();
    }

    private void Publish(PostPurchaseEventInfo info) =>
        (IsPremiumPlusPurchase(info) ? _premiumPlusPurchasedStream : _premiumPurchasedStream).OnNext(info);

    private bool IsPremiumPlusPurchase(PostPurchaseEventInfo info)
    {
        var config = rewardConfigs?.BPContentConfig;
        foreach (var id in (ReadOnlySpan<string>)[info.InGameProductId, info.DefinitionId])
        {
            if (string.IsNullOrEmpty(id)) continue;
            if (config?.BattlePassPremiumPlusSetting?.Values.Any(r => r.AndroidIdTotalPrice == id || r.AndroidIdUpgradePrice == id) == true) return true;
            if (config?.BattlePassPremiumSetting?.Values.Any(r => r.AndroidId == id) == true) return false;
        }
        return _lastWasPremiumPlus;
    }
}
