/*
 * Turns the player's saved progress promotion, chain link, adventure pass and event battle pass
 * into web-shop bundles. Each builder checks that its offer is live, looks up the price through
 * TryGetIAPPriceData, gathers image and contents, and returns null as soon as something needed is
 * missing. Chain and adventure contents become nested items through the reward SKU converters and
 * are then merged. The finished bundle goes to the bonus-gem provider as the last step. The
 * builders do not depend on one another, but the battle pass one relies on
 * IsBattlePassEventContextReady running first.
 */
using Runtime.Data.Config.AdventureConfigs;
using Runtime.Adventure.Data.AdventureConfigs;
using Runtime.Meta.EventBattlePass;

namespace Runtime.WebShop.Mapping;

// Outward: the one-off offers of the loaded world.
public partial class WebShopMapping
{
    /// <summary>
    /// Matched case-sensitively anywhere in a pass id, so an id containing "advanced" in lower case
    /// is not found.
    /// </summary>
    private const string AdvancedPassMark = "Advanced";
    /// <summary>
    /// Config text that counts as no image, just like an empty value; the comparison is exact.
    /// </summary>
    private const string UndefinedImage = "undefined";

    /// <summary>
    /// The progress promotion while it runs unbought. A premium reward amount that is no whole number leaves the
    /// bundle out with a warning: a ruby count cannot be published for it.
    /// </summary>
    public WebShopBundleItem? GetWebShopBundleFromProgressPromotion()
    {
        // An inactive or already bought promotion is a normal state, so it ends here without a log
        // entry.
        var record = _userData.RubyPromotionData.ReadOnly;
        if (!record.IsActive || record.IsPurchased) return null;
        var offerId = record.OfferId ?? "";
        if (!TryGetIAPPriceData(offerId, out var price, out var template))
        {
            Log.Warning(Prefix + "Failed to get IAP price data for gem slot: " + offerId);
            return null;
        }
        RubyPromotionContentItemConfig? config = null;
        // The config is found by product id rather than by its key, the same id the price was
        // looked up with. If two configs share an id, the first one enumerated wins.
        foreach (var item in _configs.RubyPromotionContentConfig.Values)
        {
            if (item.AndroidId != offerId) continue;
            config = item;
            break;
        }
        if (config == null)
        {
            Log.Warning("Promotion config not found for: " + offerId);
            return null;
        }
        var image = string.IsNullOrEmpty(config.WebShopImageUrl) || config.WebShopImageUrl == UndefinedImage ? Constants.WebShop.DefaultWebShopImage : config.WebShopImageUrl;
        // This check has to come before the title is built, because Min and Max throw on an empty
        // key set. With levels 3, 5 and 9 the title receives 3 and 9.
        if (config.LevelRewards == null || config.LevelRewards.Count == 0)
        {
            Log.Warning("Promotion config levels null");
            return null;
        }
        // The ruby count comes from the rewards saved with the player, while the title's level
        // range comes from the config.
        if (!TryGetRubyCount(out var rubies)) return null;
        var bundle = new WebShopBundleItem
        {
            SKU = GetProgressPromotionSku(offerId),
            Name = Text("ProgressPromotionWebShop_TitleWithLvl", config.LevelRewards.Keys.Min(), config.LevelRewards.Keys.Max()),
            ImageUrl = image,
            ImageUrlFeatured = image,
            NestedItems = [new WebShopNestedItem { SKU = Constants.WebShop.RubyPromotionSku, Quantity = rubies }],
            CategorySlugs = [SlugSpecialOffers],
            ViewOption = Constants.WebShop.DefaultViewOption,
            Price = price,
            priceTemplate = template,
        };
        Log.Info("Add bundle " + bundle.NestedItems[0].SKU);
        // Runs once all other fields are filled, so the provider receives the complete bundle; set
        // any new field above this call.
        _bonusGems.SetBonusGemsForBundle(bundle);
        return bundle;
    }

    /// <summary>The premium rubies of the saved progress promotion, over all its levels.</summary>
    private bool TryGetRubyCount(out int count)
    {
        // On a false return this may hold a partial sum, so callers must use it only after true.
        count = 0;
        var levels = _userData.RubyPromotionData.ReadOnly.LevelRewards;
        // Missing saved levels are a count of zero and not a failure; only an unreadable amount
        // returns false.
        if (levels == null) return true;
        foreach (var rewards in levels.Values)
        foreach (var reward in rewards)
        {
            // Free rewards are passed over before parsing, so a malformed free amount cannot block
            // the offer. Free 10 and premium 50 on one level plus premium 100 on the next give
            // 150.
            if (!reward.IsPremium) continue;
            var amount = reward.Reward?.Amount ?? "";
            // A missing reward or amount arrives here as empty text and fails like "2.5" or
            // "1,000" would. One such amount stops the whole count.
            if (!int.TryParse(amount, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            {
                Log.Warning(Prefix + "Progress promotion premium amount is not a whole number: '" + amount + "'");
                return false;
            }
            count += value;
        }
        return true;
    }

    /// <summary>The running chain promotion's current link, when it is sold for money. A link without items is left out with a warning.</summary>
    public WebShopBundleItem? GetWebShopBundleFromChainPromotion(bool isMainMode)
    {
        var record = _userData.ChainPromotionData.ReadOnly;
        var link = record.CurrentLink;
        // Links with any other price type are skipped silently, since only real-money links have a
        // shop price to publish.
        if (!record.IsActive || link == null || link.PriceType != ChainContentItemPriceType.Real) return null;
        var productId = link.AndroidId ?? "";
        if (!TryGetIAPPriceData(productId, out var price, out var template))
        {
            Log.Warning(Prefix + "Failed to get IAP price data for gem slot: " + productId);
            return null;
        }
        // A missing image config only logs and falls back to the default picture; it does not hold
        // back the offer.
        var image = GetChainPromotionImageUrl();
        if (link.Items == null || link.Items.Count == 0)
        {
            Log.Warning(Prefix + "Chain promotion link has no reward items: " + productId);
            return null;
        }
        var items = new List<WebShopNestedItem>(link.Items.Count);
        // The world flag matters for elixir, jetton and coin, whose SKUs carry a world postfix;
        // other reward types get the same SKU in both worlds.
        foreach (var item in link.Items) items.Add(ConvertToWebShopItem(item, isMainMode));
        var bundle = new WebShopBundleItem
        {
            SKU = GetChainPromotionSku(productId),
            Name = Text(isMainMode ? "ChainWebShopTitle_Main" : "ChainWebShopTitle_Event"),
            ImageUrl = image,
            ImageUrlFeatured = image,
            NestedItems = MergeItemsIfPossible(items),
            CategorySlugs = [SlugSpecialOffers],
            ViewOption = Constants.WebShop.DefaultViewOption,
            Price = price,
            priceTemplate = template,
        };
        // The merged list is tested again because the log line reads its first element.
        Log.Info("Add bundle " + (bundle.NestedItems is { Count: > 0 } nested ? nested[0].SKU : ""));
        _bonusGems.SetBonusGemsForBundle(bundle);
        return bundle;
    }

    /// <summary>
    /// The id is tested before the lookup, so a promotion without an id goes straight to the
    /// warning and the default image.
    /// </summary>
    private string GetChainPromotionImageUrl()
    {
        var id = _userData.ChainPromotionData.ReadOnly.PromotionId;
        if (!string.IsNullOrEmpty(id) && _configs.PromotionParameters.TryGetValue(id, out var config) && config != null) return config.WebShopImageUrlSafe;
        Log.Warning(Prefix + "No promotion parameters config for chain promotion '" + id + "'");
        return Constants.WebShop.DefaultWebShopImage;
    }

    /// <summary>The advanced premium pass of the offered adventure zone. A zone without visual config is left out with a warning.</summary>
    public WebShopBundleItem? GetWebShopBundlesFromAdventurePass(bool isMainMode)
    {
        // The adapter answers for its current ZoneForPremium, which is −1 until the adventure mode
        // sets a zone.
        var passes = _adventurePass.GetPremiumPassesView();
        if (passes == null || passes.Count == 0)
        {
            Log.Info("No adventure premium passes available");
            return null;
        }
        AdventurePremiumPassConfig? pass = null;
        // Only the first matching pass is published. When a zone has passes but none is marked,
        // the method returns null without logging.
        foreach (var candidate in passes)
        {
            if (!candidate.Id.Contains(AdvancedPassMark, StringComparison.Ordinal)) continue;
            pass = candidate;
            break;
        }
        if (pass == null) return null;
        Log.Info("Found Advanced pass: " + pass.OfferId);
        var zoneName = _adventurePass.GetZoneName(pass.ZoneNumber);
        if (zoneName == null)
        {
            Log.Warning(Prefix + "No visual config for adventure zone " + pass.ZoneNumber);
            return null;
        }
        // The zone name is itself a localisation key, so it is translated first and then inserted
        // into the bundle's title.
        var title = Text("AdventurePremiumPassPopup_Subtitle_Bundle", Text(zoneName));
        if (!TryGetIAPPriceData(pass.OfferId, out var price, out var template))
        {
            Log.Warning(Prefix + "Failed to get IAP price data for Adventure Pass: " + pass.OfferId);
            return null;
        }
        var items = new List<WebShopNestedItem>(pass.Content.Count);
        // The zone number ends up in the SKU of a premium-pass reward: zone 3 gives the adventure
        // prefix followed by "Adventures_Advanced_03".
        foreach (var reward in pass.Content) items.Add(ConvertToWebShopItemParse(reward, isMainMode, pass.ZoneNumber));
        var image = pass.WebShopImageUrl ?? Constants.WebShop.DefaultWebShopImage;
        var bundle = new WebShopBundleItem
        {
            SKU = GetAdventurePassSku(pass.OfferId),
            Name = title,
            ImageUrl = image,
            ImageUrlFeatured = image,
            NestedItems = MergeItemsIfPossible(items),
            CategorySlugs = [SlugOffer],
            ViewOption = Constants.WebShop.DefaultViewOption,
            Price = price,
            priceTemplate = template,
        };
        Log.Info("Add bundle " + title);
        _bonusGems.SetBonusGemsForBundle(bundle);
        return bundle;
    }

    /// <summary>The event battle pass's premium while the event is ready and the premium can be bought.</summary>
    public WebShopBundleItem? GetWebShopBundleFromBattlePassPremium(bool isMainMode)
    {
        // The order matters: in the main world the context check also calls
        // CheckUpdateComplexityVariant, and short-circuiting keeps the two availability queries
        // from running before it has passed.
        if (!IsBattlePassEventContextReady(isMainMode) || !_battlePassAvailable.IsBattlePassUnlockedForPlayer() || !_battlePassAvailable.IsPremiumAvailableForPurchase())
            return null;
        var offer = _battlePassOffers.GetPremiumOffer();
        if (offer == null) return null;
        // Tested apart from the price lookup so that the log tells a missing product id from an
        // unknown product.
        if (string.IsNullOrEmpty(offer.AndroidId))
        {
            Log.Warning(Prefix + "BattlePass Premium offer has no product id for current platform");
            return null;
        }
        if (!TryGetIAPPriceData(offer.AndroidId, out var price, out var template))
        {
            Log.Warning(Prefix + "Failed to get IAP price data for BattlePass Premium: " + offer.AndroidId);
            return null;
        }
        var image = string.IsNullOrEmpty(offer.WebShopImageUrl) ? Constants.WebShop.DefaultWebShopImage : offer.WebShopImageUrl;
        // The nested list stays empty, so the SKU alone says what was bought.
        var bundle = new WebShopBundleItem
        {
            SKU = GetBattlePassPremiumSku(offer.AndroidId),
            Name = Text("BattlePassPremium_WebShopTitle"),
            ImageUrl = image,
            ImageUrlFeatured = image,
            NestedItems = [],
            CategorySlugs = [SlugSpecialOffers],
            ViewOption = Constants.WebShop.DefaultViewOption,
            Price = price,
            priceTemplate = template,
        };
        _bonusGems.SetBonusGemsForBundle(bundle);
        return bundle;
    }

    /// <summary>In an event world always; in the main world only while an event is ready to play.</summary>
    public bool IsBattlePassEventContextReady(bool isMainMode)
    {
        if (!isMainMode) return true;
        var id = _events.AvailableEventId;
        if (string.IsNullOrEmpty(id) || id == EventsService.MainEventId) return false;
        if (_events.AvailableEventType is EventType.Main or EventType.None) return false;
        // Reads the state as it is at this moment without subscribing, so a later change shows
        // only on the next call.
        if (_events.EventStateUpdatedStream.CurrentValue != EventState.ReadyToPlay) return false;
        // This makes the method more than a plain query: the call runs in the main world only, and
        // only after all the checks above have passed.
        _events.CheckUpdateComplexityVariant();
        return true;
    }
}
