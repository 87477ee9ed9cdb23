/*
 * Publishes gem packs and the piggy bank as web-shop bundles and holds the helpers that the other
 * offer builders share: SKU composition, price lookup and localised text. A builder reads the
 * current state, gets the price by product id, fills the bundle and lets the bonus-gem provider
 * complete it. Gem slots that cannot be priced or named are skipped one by one, whereas the piggy
 * bank yields a single bundle or null. Failures are logged as warnings and not thrown.
 */
using Runtime.Data.User.Paid;
using Runtime.Data.Config.Shop;
using Runtime.Data.Info.Shop;
using Runtime.Meta.EventBattlePass;
using Runtime.Meta.PiggyBank;

namespace Runtime.WebShop.Mapping;

/// <summary>
/// The web shop's catalogue of the game's own offers (gem packs, piggy bank, progress promotion, chain link,
/// adventure pass, battle-pass premium) and, inward, the rewards of a paid order. It reads the features' state
/// each time a builder runs and keeps nothing.
/// </summary>
public partial class WebShopMapping : WebShopMappingBase
{
    private const string Prefix = "WebShopMapping> ";
    /// <summary>
    /// Taken from the enum member's name, which TryParseRewardType reads back on the way in;
    /// renaming the member changes the published SKU.
    /// </summary>
    private const string GemSku = nameof(UniversalRewardType.Gem);
    /// <summary>
    /// The three slugs are sent as written, including their case. Gem packs use this one, the
    /// adventure pass uses "Offer", and the remaining offers use "special-offers".
    /// </summary>
    private const string SlugRubies = "rubies";
    private const string SlugSpecialOffers = "special-offers";
    private const string SlugOffer = "Offer";

    // Values of the remote piggy-bank web-shop mode: not offered, or offered only while full.

    private readonly SpecificConfigContainer _configs;
    private readonly RewardBuilder _rewardBuilder;
    private readonly GemsInfoProvider _gems;
    /// <summary>
    /// Supplies the gem promotion slots, the second place besides the shop config where a slot id
    /// may be known.
    /// </summary>
    private readonly GlobalConfigContainer _globalConfig;
    /// <summary>
    /// Gives the live state of the bank (filled, buyable, value, times), while _piggyBankRuntime
    /// gives the config that goes with it.
    /// </summary>
    private readonly PiggyBankService _piggyBank;
    private readonly FirebaseRemoteConfigContainer _remoteConfig;
    private readonly GlobalAppConfigsContainer _appConfigs;
    private readonly UserDataContainer _userData;
    private readonly WebShopAdventurePassAdapter _adventurePass;
    private readonly PiggyBankRuntimeDataInfo _piggyBankRuntime;
    private readonly WebShopBonusGemsProvider _bonusGems;
    private readonly BattlePassOfferCalculator _battlePassOffers;
    private readonly BattlePassAvailableManager _battlePassAvailable;
    private readonly EventsService _events;
    private readonly ILocaleSource _locale;

    /// <summary>
    /// Only stores its dependencies. No config or user data is read here, so the data has to be
    /// loaded by the time a builder is called, not when the object is created.
    /// </summary>
    public WebShopMapping(SpecificConfigContainer configs, RewardBuilder rewardBuilder, GemsInfoProvider gems, GlobalConfigContainer globalConfig,
        PiggyBankService piggyBank, FirebaseRemoteConfigContainer remoteConfig, GlobalAppConfigsContainer appConfigs, UserDataContainer userData,
        WebShopAdventurePassAdapter adventurePass, PiggyBankRuntimeDataInfo piggyBankRuntime, WebShopBonusGemsProvider bonusGems,
        BattlePassOfferCalculator battlePassOffers, BattlePassAvailableManager battlePassAvailable, EventsService events, ILocaleSource locale)
    {
        _locale = locale;
        _configs = configs;
        _rewardBuilder = rewardBuilder;
        _gems = gems;
        _globalConfig = globalConfig;
        _piggyBank = piggyBank;
        _remoteConfig = remoteConfig;
        _appConfigs = appConfigs;
        _userData = userData;
        _adventurePass = adventurePass;
        _piggyBankRuntime = piggyBankRuntime;
        _bonusGems = bonusGems;
        _battlePassOffers = battlePassOffers;
        _battlePassAvailable = battlePassAvailable;
        _events = events;
    }

    public static string GetGemSku(string id) => Constants.WebShop.GemSlotPrefix + id;

    /// <summary>
    /// Keeps the gem slot prefix and adds a postfix, so a test for the prefix alone matches both
    /// forms; the postfix is what tells a promotion from a plain slot.
    /// </summary>
    public static string GetGemSkuWithPromotion(string id) => GetGemSku(id) + Constants.WebShop.GemPromotionPostfix;

    public static string GetProgressPromotionSku(string offerId) => Constants.WebShop.ProgressPromotionPrefix + offerId;

    public static string GetChainPromotionSku(string productId) => Constants.WebShop.ChainPromotionPrefix + productId;

    /// <summary>
    /// Shares its prefix with the premium-pass reward SKU nested inside such a bundle, so the
    /// prefix alone does not tell the bundle from its content.
    /// </summary>
    public static string GetAdventurePassSku(string offerId) => Constants.WebShop.AdventurePassPrefix + offerId;

    public static string GetBattlePassPremiumSku(string productId) => Constants.WebShop.BattlePassPremiumPrefix + productId;

    /// <summary>Whether <paramref name="id"/> is a gem slot of the shop or of the gem promotions.</summary>
    public bool TryConvertToGemSku(string id, out string sku, bool isPromotion)
    {
        sku = "";
        // Either source is enough. The isPromotion flag is not checked against the source that
        // holds the id; it only selects the form of the SKU.
        if (!_globalConfig.ShopPromotionsConfig.Gems.ContainsKey(id) && !_configs.Shop.Gems.ContainsKey(id)) return false;
        sku = isPromotion ? GetGemSkuWithPromotion(id) : GetGemSku(id);
        return true;
    }

    /// <summary>
    /// Looks up price in cents and price template by product id. On false the outputs are 0 and
    /// null, which must not be published. A failure is logged here with the product id, and callers
    /// add their own warning naming the offer.
    /// </summary>
    public bool TryGetIAPPriceData(string? offerId, out int priceInCents, out string? priceTemplateId)
    {
        priceInCents = 0;
        priceTemplateId = null;
        // The comparison with true is needed because the null-conditional call yields a nullable
        // bool; a missing product catalogue therefore counts as not found.
        if (offerId != null && _appConfigs.IAP?.AllProducts.TryGetValue(offerId, out var product) == true)
        {
            priceInCents = product.PriceInCents;
            priceTemplateId = product.PriceTemplateWebshopProduction;
            return true;
        }
        Log.Warning(Prefix + "IAP product not found for offerId: " + offerId);
        return false;
    }

    /// <summary>One bundle per gem slot on offer, in the shop's order.</summary>
    public List<WebShopBundleItem> GetWebShopBundlesFromGemPromotions()
    {
        var bundles = new List<WebShopBundleItem>();
        foreach (var (slotId, config) in _gems.ActiveGems)
        {
            // The config's type decides whether the slot is a promotion; null here means a plain
            // gem pack, and the rest of the loop branches on that.
            var promotion = config as ShopGemWithPromotionConfig;
            if (!TryGetIAPPriceData(config.OfferId, out var price, out var template))
            {
                Log.Warning(Prefix + "Failed to get IAP price data for gem slot: " + slotId);
                // Skips just this slot, so one bad product does not empty the gem section.
                continue;
            }
            // A promotion carries the name of the slot it replaces, not one derived from its own
            // id.
            var title = Text(ShopConfig.SlotNameToken(promotion != null ? promotion.OriginalSlotId : slotId));
            if (!TryConvertToGemSku(slotId, out var sku, promotion != null))
            {
                Log.Warning(Prefix + "Failed to convert promotionId to SKU: " + slotId);
                continue;
            }
            var amount = config.Amount;
            var bonus = 0;
            // Splits the promoted total into base and bonus. If the original slot holds 100 gems
            // and the promotion 150, the bundle shows 100 with a fixed bonus of 50. A promotion
            // without a bonus percentage keeps its full amount and a bonus of 0.
            if (promotion is { BonusPercent: > 0 })
            {
                amount = _gems[promotion.OriginalSlotId].Amount;
                bonus = promotion.Amount - amount;
            }
            // Promotions can be bought once; plain packs use the base type, which is given no
            // limit here.
            var bundle = promotion != null ? new WebShopBundleItemWithMaxPurchases { MaxPurchases = 1 } : new WebShopBundleItem();
            bundle.SKU = sku;
            bundle.Name = title;
            bundle.ImageUrl = config.WebShopImageUrl;
            bundle.ImageUrlFeatured = config.WebShopImageUrl;
            bundle.NestedItems = [new WebShopNestedItem { SKU = GemSku, Quantity = amount }];
            bundle.CategorySlugs = [SlugRubies];
            bundle.ViewOption = Constants.WebShop.InTitleViewOption;
            bundle.Price = price;
            bundle.priceTemplate = template;
            bundle.BonusFixed = bonus;
            bundle.CustomBadge = promotion != null ? Text("WebShop_GemPromotions_Bonus") : "";
            if (promotion != null) bundle.BackgroundImageUrlFeatured = _configs.Parameters.WebShopGemPromotionBackground;
            // Called after amount and bonus are set, so the provider sees the final values for
            // this slot.
            _bonusGems.SetBonusGemsForBundle(bundle);
            bundles.Add(bundle);
        }
        return bundles;
    }

    /// <summary>
    /// Returns the piggy bank as a one-time purchase, or null when the remote mode does not offer
    /// it or its config, image or price is missing. Not being offered is silent; missing data is
    /// logged.
    /// </summary>
    public WebShopBundleItem? GetWebShopBundleFromPiggyBank()
    {
        // FilledOnly waits for a full bank, while the other selling modes follow CanBuy, which the
        // service decides.
        var offered = _remoteConfig.RemoteParameters.PiggyBankWebShopUpdateType switch
        {
            PiggyBankWebShopUpdateType.None => false,
            PiggyBankWebShopUpdateType.FilledOnly => _piggyBank.IsFilled,
            PiggyBankWebShopUpdateType.StateAndValue or PiggyBankWebShopUpdateType.StateOnly => _piggyBank.CanBuy,
            // A mode this build does not know is sold as the plain modes are.
            _ => _piggyBank.CanBuy,
        };
        if (!offered) return null;
        if (!_piggyBankRuntime.TryGetConfig(out var config) || config == null)
        {
            Log.Warning(Prefix + "PiggyBank config not found");
            return null;
        }
        // There is no default picture for this offer, unlike the chain and battle pass bundles, so
        // a missing image leaves it out.
        if (string.IsNullOrEmpty(config.WebShopImageUrl))
        {
            Log.Warning(Prefix + "PiggyBank WebShopImageUrl is not configured");
            return null;
        }
        if (!TryGetIAPPriceData(config.AndroidId, out var price, out var template))
        {
            Log.Warning(Prefix + "Failed to get IAP price data for PiggyBank: " + config.AndroidId);
            return null;
        }
        // The SKU is built from the product id and the bank's start time, not from the id alone. A
        // full bank sells its maximum threshold, otherwise the current value: with a threshold of
        // 500 and 320 saved, 320 gems are listed.
        var bundle = new WebShopBundleItemWithMaxPurchases
        {
            SKU = PromotionSkuConverter.ToSku(WebShopItemType.PiggyBank, config.AndroidId, _piggyBank.StartTimestampUtc, true),
            Name = Text("PiggyBankPopup_Header"),
            ImageUrl = config.WebShopImageUrl,
            NestedItems = [new WebShopNestedItem { SKU = GemSku, Quantity = _piggyBank.IsFilled ? config.MaximumThreshold : _piggyBank.CurrentValue }],
            CategorySlugs = [SlugSpecialOffers],
            ViewOption = Constants.WebShop.DefaultViewOption,
            Price = price,
            priceTemplate = template,
            EndAt = _piggyBank.EndTimestamp,
            MaxPurchases = 1,
        };
        _bonusGems.SetBonusGemsForBundle(bundle);
        return bundle;
    }

    private string Text(string key) => _locale.TextOrKey(key);

    /// <summary>
    /// A call without arguments binds to the overload above, so this one runs only when there are
    /// values to insert.
    /// </summary>
    private string Text(string key, params object?[] args) => _locale.TextOrKey(key, args);
}
