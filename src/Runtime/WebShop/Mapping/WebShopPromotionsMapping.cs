/*
 * Turns promotion ids into the bundles published to the web shop. For each id,
 * GetWebShopBundlesFromActivePromotions calls TryBuildBundle, which gathers the segment's content,
 * the calculated rewards, the running offer's times, a picture, a SKU and a price, and returns
 * null when a required part is missing. The helpers below it each resolve one of those parts, and
 * the static ones turn rewards into nested items. The class changes no state of its own, but the
 * lookups handed to it must describe the same world as the isMainMode flag, since the flag alone
 * picks the world named in the SKUs.
 */
using Runtime.Data.Config.Promotions;
using Runtime.Data.Info.Promotions;

namespace Runtime.WebShop.Mapping;

/// <summary>
/// One world's running promotion offers (standard, special and the sub-offers of mega promotions) as web-shop
/// bundles, each named by a SKU that carries the offer's start and its world.
/// </summary>
public class WebShopPromotionsMapping : WebShopMappingBase
{
    private const string Prefix = "WebShopMapping> ";
    private const string SlugMiniPromotion = "minipromotion";
    private const string SlugMegaOffers = "mega-offers";
    private const string SlugSpecialOffers = "special-offers";
    private const string CardTypeFeatured = "featured";

    /// <summary>
    /// Except for the app configs and the bonus gems, these lookups belong to one world; mixing
    /// worlds would pair an offer's content with another world's times.
    /// </summary>
    private readonly PromotionSegmentationController _segmentation;
    private readonly PromotionsContentConvertService _contentConvert;
    private readonly IPromotionParametersConfigProvider _configs;
    private readonly IPromotionParametersDataProvider _data;
    private readonly MegaPromotionsInfoProvider _megaPromotions;
    private readonly GlobalAppConfigsContainer _appConfigs;
    private readonly WebShopBonusGemsProvider _bonusGems;

    public WebShopPromotionsMapping(PromotionSegmentationController segmentation, PromotionsContentConvertService contentConvert,
        IPromotionParametersConfigProvider configs, IPromotionParametersDataProvider data, MegaPromotionsInfoProvider megaPromotions,
        GlobalAppConfigsContainer appConfigs, WebShopBonusGemsProvider bonusGems)
    {
        _segmentation = segmentation;
        _contentConvert = contentConvert;
        _configs = configs;
        _data = data;
        _megaPromotions = megaPromotions;
        _appConfigs = appConfigs;
        _bonusGems = bonusGems;
    }

    /// <summary>One bundle per promotion that can be sold; any that cannot is left out with the warning of its step.</summary>
    public List<WebShopBundleItem> GetWebShopBundlesFromActivePromotions(IEnumerable<string> promotionIds, bool isMainMode)
    {
        var bundles = new List<WebShopBundleItem>();
        foreach (var id in promotionIds)
        {
            var bundle = TryBuildBundle(id, isMainMode);
            if (bundle == null) continue;
            // Runs after the build because the bonus is computed from the bundle's Price: 499
            // cents gives 4.99 * 80 * 0.25 / 10 = 9.98, rounded up to 10, so 100 gems. Players in
            // group A get no change.
            _bonusGems.SetBonusGemsForBundle(bundle);
            bundles.Add(bundle);
        }
        return bundles;
    }

    /// <summary>
    /// Null means "skip this promotion"; a missing picture is the one gap that does not end the
    /// build.
    /// </summary>
    private WebShopBundleItemWithMaxPurchases? TryBuildBundle(string id, bool isMainMode)
    {
        // The last test also binds content as non-null for the rest of the method, so it has to
        // stay in this condition.
        if (!_segmentation.QueryContent(id, out var query) || !_configs.AllPromotionsParameters.TryGetValue(id, out var parameters) || parameters == null
            || query.Content is not { } content)
        {
            Log.Warning(Prefix + "No config for promotionId: " + id);
            return null;
        }
        var rewards = _contentConvert.GetPromotionsCalculatedContent(id, content);
        if (rewards == null || rewards.Count == 0)
        {
            Log.Warning(Prefix + "No promotion rewards for promotionId: " + id);
            return null;
        }
        // The offer supplies the start time for the SKU and the end time for EndAt, so a promotion
        // that has a config but is not running stops here.
        if (!TryGetPromotionsData(id, out var offer) || offer == null)
        {
            Log.Warning(Prefix + "No active promotion data for promotionId: " + id);
            return null;
        }
        var mini = HasMiniBackground(parameters);
        // A mini offer without its own mini picture falls back to the content's picture, yet is
        // still laid out as a featured card.
        var picture = mini && !string.IsNullOrEmpty(parameters.WebShopMiniImageUrl) ? parameters.WebShopMiniImageUrl : content.WebShopImageUrl;
        if (string.IsNullOrEmpty(picture))
        {
            Log.Warning(Prefix + "No WebShopImageUrl configured for promotionId: " + id);
            picture = Constants.WebShop.DefaultWebShopImage;
        }
        // The SKU must come out the same for the same run of an offer:
        // WebShopPromotionsDataService.GetBundles hides an offer by comparing this text, case
        // included, with the SKUs of pending bought orders.
        if (!TryConvertToRegularPromotionSku(id, isMainMode, offer.StartPromotionTimestamp, out var sku))
        {
            Log.Warning(Prefix + "Failed to convert promotionId to SKU: " + id);
            return null;
        }
        if (!TryGetIAPPriceData(content.OfferId, out var price, out var template))
        {
            Log.Warning("WebShopPromotionsMapping> Failed to get IAP price data for promotion: " + id + ", offerId: " + content.OfferId);
            return null;
        }
        // One item per reward at first; the merge below then joins equal SKUs, so two rewards of
        // 100 and 50 under one SKU are published as a single item of 150.
        var items = new List<WebShopNestedItem>(rewards.Count);
        foreach (var reward in rewards) items.Add(ConvertToWebShopItem(reward, isMainMode));
        // The picture fills either ImageUrl or BackgroundImageUrlFeatured, never both, and
        // CardType follows the same mini flag, so the three must change together.
        return new WebShopBundleItemWithMaxPurchases
        {
            SKU = sku,
            Name = _data.PromotionsData.ReadOnly.GeTitleKey(id),
            ImageUrl = mini ? null : picture,
            BackgroundImageUrlFeatured = mini ? picture : null,
            CardType = mini ? CardTypeFeatured : Constants.WebShop.DefaultViewOption,
            NestedItems = MergeItemsIfPossible(items),
            EndAt = offer.EndPromotionTimestamp,
            Price = price,
            priceTemplate = template,
            CategorySlugs = [GetSlugForPromotion(id)],
            ViewOption = Constants.WebShop.DefaultViewOption,
            MaxPurchases = 1,
        };
    }

    /// <summary>The running offer: a standard one, a mega promotion's sub-offer or a special one.</summary>
    public bool TryGetPromotionsData(string promotionId, out ActivePromotionData? data)
    {
        var saved = _data.PromotionsData.ReadOnly;
        if (saved.AllActiveStandardPromotions.TryGetValue(promotionId, out data)) return true;
        // A sub-offer has no times of its own here: its id is mapped to the mega promotion's id
        // and that promotion's data is returned, so sub-offers of one mega promotion share its
        // start and end.
        if (_megaPromotions.ActivePromotionToMegaPromotionsMap.TryGetValue(promotionId, out var megaId)
            && saved.ActiveMegaPromotions.TryGetValue(megaId, out data)) return true;
        if (saved.ActiveSpecialPromotions.TryGetValue(promotionId, out var special))
        {
            data = special;
            return true;
        }
        data = null;
        return false;
    }

    /// <summary>
    /// The order of the tests decides the category: a mega sub-offer with a mini background goes to
    /// the mini category, not the mega one. Whatever matches neither test, standard offers
    /// included, lands in the special offers.
    /// </summary>
    public string GetSlugForPromotion(string promotionId)
    {
        if (_configs.AllPromotionsParameters.TryGetValue(promotionId, out var parameters) && parameters != null && HasMiniBackground(parameters))
            return SlugMiniPromotion;
        if (_megaPromotions.ActivePromotionToMegaPromotionsMap.TryGetValue(promotionId, out var megaId)
            && _data.PromotionsData.ReadOnly.ActiveMegaPromotions.ContainsKey(megaId))
            return SlugMegaOffers;
        return SlugSpecialOffers;
    }

    /// <summary>
    /// The image name is the switch, not WebShopMiniImageUrl, which only chooses the picture once
    /// an offer counts as mini.
    /// </summary>
    public static bool HasMiniBackground(PromotionParametersConfig config) => !string.IsNullOrEmpty(config.MiniBackgroundImageName);

    /// <summary>
    /// Returns false with an empty sku when the id has no config in this world; otherwise the
    /// converter builds the SKU from the id, start time and world.
    /// </summary>
    public bool TryConvertToRegularPromotionSku(string id, bool isMainMode, long startPromotionTimestamp, out string sku)
    {
        sku = "";
        if (!_configs.AllPromotionsParameters.ContainsKey(id)) return false;
        sku = PromotionSkuConverter.ToSku(WebShopItemType.Promotion, id, startPromotionTimestamp, isMainMode);
        return true;
    }

    /// <summary>
    /// On failure the price is 0 and the template null, so callers must go by the return value
    /// rather than the price.
    /// </summary>
    public bool TryGetIAPPriceData(string? offerId, out int priceInCents, out string? priceTemplateId)
    {
        priceInCents = 0;
        priceTemplateId = null;
        // The null test comes first because a dictionary lookup throws on a null key, and
        // comparing with true makes absent IAP configs count as "not found".
        if (offerId != null && _appConfigs.IAP?.AllProducts.TryGetValue(offerId, out var product) == true)
        {
            priceInCents = product.PriceInCents;
            priceTemplateId = product.PriceTemplateWebshopProduction;
            return true;
        }
        Log.Warning("WebShopPromotionsMapping> IAP product not found for offerId: " + offerId);
        return false;
    }

    /// <summary>The reward SKU of a promotion reward; coins, elixir and jettons name the world the promotion belongs to.</summary>
    public static string GetRewardSku(BasePromotionReward reward, bool isMainMode) => reward switch
    {
        RandomCardPromotionReward card => Constants.WebShop.RandomCardPrefix + card.Rarity,
        CardPromotionReward card => Constants.WebShop.SpecificCardPrefix + card.Id,
        ChestPromotionReward chest => Constants.WebShop.ChestPrefix + chest.Id,
        TimePotionPromotionReward { SlotId.Length: > 0 } potion => Constants.WebShop.TimePotionSlotPrefix + potion.SlotId,
        ElixirPromotionReward or JettonPromotionReward or CoinPromotionReward => reward.Type + PromotionSkuConverter.GetGameModePostfix(isMainMode),
        _ => Enum.GetName(reward.Type) ?? "",
    };

    /// <summary>
    /// The count that goes with GetRewardSku. Amounts are cast to int, the type of the nested
    /// item's Quantity.
    /// </summary>
    public static int GetRewardQuantity(BasePromotionReward reward)
    {
        switch (reward)
        {
            case WorkerPromotionReward: return 1;
            case ResourcePromotionReward resource: return (int)resource.Amount;
            case CardPromotionReward card: return (int)card.Amount;
            case ChestPromotionReward chest: return (int)chest.Amount;
            case NoAdsPromotionReward: return 1;
            // An unrecognised reward is still published, with a quantity of 1, so a new reward
            // type that carries an amount needs its own case here.
            default:
                Log.Warning(Prefix + "Unknown reward type: " + reward.GetType().Name);
                return 1;
        }
    }

    /// <summary>
    /// A reward whose type has no enum name gets an empty SKU, and MergeItemsIfPossible then drops
    /// it when the bundle holds two or more items.
    /// </summary>
    public static WebShopNestedItem ConvertToWebShopItem(BasePromotionReward reward, bool isMainMode) =>
        new() { SKU = GetRewardSku(reward, isMainMode), Quantity = GetRewardQuantity(reward) };
}
