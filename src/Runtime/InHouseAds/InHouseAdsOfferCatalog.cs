/*
 * Tries each source of purchasable content in a fixed order and describes the match as an
 * OfferPurchaseTarget: store definition, in-game product, processor and product type. Promotions
 * and gem packs need extra lookups, which ResolvePromotion and TryFindGemPack do. The answer
 * depends on live state such as the active chain, the running gem promotion and whether a pass is
 * on sale, so the same id can resolve now and fail later. InHousePurchaseActionHandler uses the
 * result both to decide whether it can handle an offer and to buy it.
 */
using Runtime.Data.Config.AdventureConfigs;
using Runtime.Adventure;
using Runtime.Data.Info.Shop;
using Runtime.Data.User.Purchases;
using Runtime.Meta.EventBattlePass;
using Runtime.Meta.PiggyBank;

namespace Runtime.InHouseAds;

/// <summary>
/// Maps an in-house offer's content id to the purchase it sells. The checks run from the most specific
/// offers to the gem packs, and the first that knows the id answers; nothing is kept between calls.
/// </summary>
public sealed class InHouseAdsOfferCatalog
{
    private readonly SpecificConfigContainer _specific;
    private readonly GlobalConfigContainer _global;
    private readonly PromotionSegmentationController _segmentation;
    private readonly IPremiumPassSales _passSales;
    private readonly GemsInfoProvider _gems;
    private readonly PiggyBankService _piggyBank;
    private readonly BattlePassOfferCalculator _battlePass;
    private readonly PromotionChainsController _chains;

    public InHouseAdsOfferCatalog(SpecificConfigContainer specific, GlobalConfigContainer global, PromotionSegmentationController segmentation,
        IPremiumPassSales passSales, GemsInfoProvider gems, PiggyBankService piggyBank, BattlePassOfferCalculator battlePass,
        PromotionChainsController chains)
    {
        _specific = specific;
        _global = global;
        _segmentation = segmentation;
        _passSales = passSales;
        _gems = gems;
        _piggyBank = piggyBank;
        _battlePass = battlePass;
        _chains = chains;
    }

    public bool TryResolve(string? contentId, out OfferPurchaseTarget target)
    {
        target = default;
        if (string.IsNullOrEmpty(contentId)) return false;
        var id = contentId;

        // When the piggy bank cannot be bought the id is not rejected here; it falls through to
        // the checks below.
        if (_global.PiggyBankConfigs?.Offers is { } piggyOffers && piggyOffers.TryGetValue(id, out var piggy) && piggy != null && _piggyBank.CanBuy)
            return Found(out target, id, piggy.AndroidId, id, QuillonPurchaseProcessorName.PiggyBank, ProductType.PiggyBank);

        if (_specific.RubyPromotionContentConfig is { } ruby && ruby.TryGetValue(id, out var rubyItem) && rubyItem != null)
            return Found(out target, id, rubyItem.AndroidId, id, QuillonPurchaseProcessorName.RubyPromotionPurchaseProcessor, ProductType.Promotion);

        if (_global.AdventurePremiumPassesConfig is { } passes && passes.Query(id, out var pass) && pass != null)
        {
            // A pass of a zone that is not on sale cannot be bought, and no later offer shares a pass id.
            if (!_passSales.IsOnSale(pass.Id)) return false;
            // The product is the pass's own id, while the content id stays the one the ad carried.
            return Found(out target, id, pass.OfferId, pass.Id, QuillonPurchaseProcessorName.Adventure, ProductType.Adventure);
        }

        if (_specific.PromotionContent is { } promotions && promotions.TryGetValue(id, out var content) && content != null)
            return ResolvePromotion(id, content, out target);

        // "is var" matches any value and only names the data here; the real tests are that a chain
        // is active and that its content id equals the requested one.
        if (_chains.IsActive && _chains.ChainPromotionData is var chain && chain.ContentId == id)
        {
            var link = chain.CurrentLink;
            // Only a link priced in real money has a store product. For other links, or when there
            // is no current link, the definition id is empty, and the purchase handler then takes
            // its button text from the offer instead of a store price.
            var definition = link is { PriceType: ChainContentItemPriceType.Real } ? link.AndroidId ?? "" : "";
            return Found(out target, id, definition, chain.PromotionId ?? "", QuillonPurchaseProcessorName.ChainPromotion, ProductType.ChainPromotion);
        }

        // Premium plus is tested first, so it wins if both calculator methods return the same id.
        // The definition id is left empty for both.
        if (id == _battlePass.GetPremiumPlusOfferId())
            return Found(out target, id, "", id, QuillonPurchaseProcessorName.BattlePassPremium, ProductType.BattlePassPremiumPlus);
        if (id == _battlePass.GetPremiumOfferId())
            return Found(out target, id, "", id, QuillonPurchaseProcessorName.BattlePassPremium, ProductType.BattlePassPremium);

        if (TryFindGemPack(id, out var slot, out var offerId))
            return Found(out target, id, offerId, slot, QuillonPurchaseProcessorName.Shop, ProductType.Gem);

        Log.Info("[InHouseAds] [Purchase] contentId '" + id + "' Cannot find.");
        return false;
    }

    /// <summary>
    /// Starts with the content id as the product and replaces it with the promotion id when
    /// segmentation knows one. For example, content "c1" belonging to promotion "p1" gives content
    /// id "c1" and product id "p1"; without a promotion both are "c1".
    /// </summary>
    private bool ResolvePromotion(string id, PromotionContentConfigList content, out OfferPurchaseTarget target)
    {
        var definition = content.OfferId ?? "";
        var productId = id;
        if (_segmentation.TryGetPromotionId(id, out var promotionId) && !string.IsNullOrEmpty(promotionId))
        {
            // A subscription returns at once because it has its own processor and product type, so
            // the multi-content test below does not apply to it.
            if (_specific.AllPromotionsParameters.TryGetValue(promotionId, out var parameters) && parameters is { IsSubscription: true })
                return Found(out target, id, definition, promotionId, QuillonPurchaseProcessorName.Subscription, ProductType.VipSubscription);
            productId = promotionId;
        }
        // The lists are searched for the content id, not for the promotion id found above. One hit
        // is enough to choose the multi-content processor.
        var multi = false;
        foreach (var ids in _specific.PromotionsMultiContent.Values)
            if (ids != null && ids.Contains(id))
            {
                multi = true;
                break;
            }
        var processor = multi ? QuillonPurchaseProcessorName.MultiContentPromotion : QuillonPurchaseProcessorName.Promotion;
        return Found(out target, id, definition, productId, processor, ProductType.Promotion);
    }

    private bool TryFindGemPack(string id, out string slot, out string offerId)
    {
        // The id of a running gem promotion names no single pack, so it stands for the first
        // active entry.
        if (_gems.IsPromotionOrWelcomeBonusActive && id == _gems.ActivePromotionId)
            foreach (var (key, pack) in _gems.ActiveGems)
            {
                if (!string.IsNullOrEmpty(key) && pack != null)
                {
                    slot = key;
                    offerId = pack.OfferId;
                    return true;
                }
                // Only the first entry is considered. If its key is empty or its pack is null, the
                // search goes on in the regular shop.
                break;
            }
        // Here the id is compared with the pack's store offer id, and the slot key becomes the
        // product id. The first matching slot wins.
        if (_specific.Shop?.Gems is { } gems)
            foreach (var (key, pack) in gems)
                if (pack != null && pack.OfferId == id)
                {
                    slot = key;
                    offerId = pack.OfferId;
                    return true;
                }
        slot = offerId = "";
        return false;
    }

    /// <summary>
    /// Returns true so that each branch can fill the target and leave in one statement. The
    /// processor is stored as its enum name, which is the text AwaitNative compares with the
    /// processor of an incoming purchase.
    /// </summary>
    private static bool Found(out OfferPurchaseTarget target, string contentId, string? definitionId, string productId,
        QuillonPurchaseProcessorName processor, ProductType type)
    {
        target = new OfferPurchaseTarget(contentId, definitionId ?? "", productId, processor.ToString(), type);
        return true;
    }
}
