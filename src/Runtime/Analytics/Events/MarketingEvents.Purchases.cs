/*
 * Reports real-money purchases: store purchases and VIP renewals, purchases of single features,
 * web-shop orders and Yandex Pay payments. A feature handler builds a "purchase" event, sends it
 * and passes it to FinishFeaturePurchase, where SendChPurchase reads it again to build the copy
 * before OnRealPurchase and the Nefta purchase follow. Web-shop orders use the same copy method,
 * but with a template that is not sent itself. Two records stop repeats:
 * _sentWebShopTransactionIds for web-shop transactions, and the slot numbers in the saved shop
 * data for the first purchase of a gem slot.
 */
using External.IAP;
using Newtonsoft.Json.Linq;
using Runtime.VIPSubscribe;
using Runtime.WebShop;
using Runtime.YandexPay;

namespace Runtime.Analytics.Events;

public partial class MarketingEvents
{
    /// <summary>
    /// Receivers of "in_app_webshoppurchase" only; the other web-shop events choose their own
    /// routing.
    /// </summary>
    private static readonly IReadOnlyList<AnalyticsName> WebShopPurchaseSet = [AnalyticsName.AppsFlyer, AnalyticsName.Firebase, AnalyticsName.AppMetrica, AnalyticsName.Dump];
    /// <summary>
    /// Keeps the "purchase_ruby_" events of the gem slots with AppsFlyer alone.
    /// </summary>
    private static readonly IReadOnlyList<AnalyticsName> AppsFlyerSet = [AnalyticsName.AppsFlyer];

    /// <summary>A store purchase after it is counted and before its processor grants it.</summary>
    internal void OnBeforeProcessPurchase(PurchaseInfo purchase)
    {
        // The first-purchase check runs ahead of the purchase event and the payer check after it;
        // a renewal goes through neither.
        SendFirstPurchaseIfFirst();
        var info = new AnalyticsPurchaseEventInfo("purchase", AnalyticsEventInfo.AllAnalytics);
        AddStoreFields(info, purchase);
        info.With("product_type", purchase.ProductType.ToString().ToLowerInvariant());
        SendPurchaseEvent(info);
        TrySendPayer100Event();
    }

    internal void OnSubscriptionRenewed(PurchaseInfo purchase)
    {
        // A renewal carries the same store fields as a purchase, so its revenue is reported the
        // same way, but without "product_type". "vip_continue" then names the offer and content
        // that were extended.
        var info = new AnalyticsPurchaseEventInfo("purchase", AnalyticsEventInfo.AllAnalytics);
        AddStoreFields(info, purchase);
        SendPurchaseEvent(info);
        Send(new AnalyticsEventInfo("vip_continue").With("offer_id", purchase.Id).With("content_id", purchase.ContentId));
    }

    internal void OnSubscriptionCanceled(SubscriptionCanceledInfo info) =>
        Send(new AnalyticsEventInfo("vip_cancel")
            .With("offer_id", info.PromotionId)
            .With("content_id", info.ContentId)
            .With("cancel_data", info.CancelDate));

    /// <summary>
    /// A purchase without a product still yields an event: item id and currency are null and the
    /// price is 0. The transaction id comes from the receipt where possible, not straight from the
    /// store.
    /// </summary>
    private static void AddStoreFields(AnalyticsPurchaseEventInfo info, PurchaseInfo purchase) =>
        info.With("item_id", purchase.Product?.Definition.Id)
            .With("price", purchase.Product?.Metadata.LocalizedPrice ?? 0m)
            .With("currency", purchase.Product?.Metadata.IsoCurrencyCode)
            .With("receipt", purchase.Receipt)
            .With("transaction_id", GetTransactionId(purchase.Receipt, purchase.TransactionID));

    /// <summary>
    /// The Google order id inside a store receipt: the receipt's "Payload" is JSON text whose "json" holds the
    /// purchase's JSON with its "orderId". A receipt that cannot be read gives the store's transaction id.
    /// </summary>
    internal static string? GetTransactionId(string? receipt, string transactionId)
    {
        // With no receipt there is nothing to unpack, so the store's id stands.
        if (string.IsNullOrEmpty(receipt)) return transactionId;
        try
        {
            // The receipt nests JSON as text, so each level is parsed separately. A "Payload" text
            // of {"json":"{\"orderId\":\"A1\"}"} gives A1 after three parses. The type checks turn
            // away a payload that is missing or not text.
            if (JToken.Parse(receipt) is not JObject root || root["Payload"] is not { Type: JTokenType.String } payloadText) return transactionId;
            if (JToken.Parse((string)payloadText!) is not JObject payload) return transactionId;
            // From here a missing piece gives null rather than the store's id: a payload object
            // without "json" text, or a purchase object without "orderId".
            if (payload["json"] is not { Type: JTokenType.String } json) return null;
            return JToken.Parse((string)json!) is JObject purchase ? (string?)purchase["orderId"] : transactionId;
        }
        catch (JsonException)
        {
            // Malformed text at any of the three levels makes JToken.Parse throw a
            // JsonReaderException, which is a JsonException and ends here.
            return transactionId;
        }
    }

    /// <summary>
    /// Only the None and IAP store types have their receipt unpacked; for the others the
    /// transaction id is used as it is.
    /// </summary>
    private static string? GetTransactionId(PostPurchaseEventInfo purchase) =>
        purchase.StoreType is PurchaseStoreType.None or PurchaseStoreType.IAP
            ? GetTransactionId(purchase.Receipt, purchase.TransactionId)
            : purchase.TransactionId;

    /// <summary>
    /// Compact JSON for "additional_payload", with which web-shop and Yandex Pay revenue events
    /// tell their store apart.
    /// </summary>
    private static string StorePayload(PurchaseStoreType storeType) =>
        new JObject { ["store"] = storeType.ToString(), ["analytics_id"] = storeType.ToAnalytics() }.ToString(Formatting.None);

    // Feature purchases: "purchase" per feature, then its copy, its price tier and the Nefta purchase.

    internal void OnShopPurchased(PostPurchaseEventInfo purchase)
    {
        var info = new AnalyticsEventInfo("purchase", AnalyticsEventInfo.NonAppMetricaAnalytics)
            .With("type", 1)
            .With("offer_id", purchase.InGameProductId)
            .With("value", purchase.Price);
        // The promotion lookup is limited to the gem shop, so a token-shop product with the same
        // id cannot pick up a gem bonus.
        var isShop = purchase.Processor == nameof(QuillonPurchaseProcessorName.Shop);
        var promotion = isShop && _gems != null && _gems.IsGemSlotInConfig(purchase.InGameProductId)
            ? _gems[purchase.InGameProductId] as Data.Config.Shop.ShopGemWithPromotionConfig
            : null;
        if (promotion != null) info.With("content_id", promotion.BonusPercent);
        // Sent here instead of through SendFeaturePurchase, because the gem-slot event goes
        // between the purchase and its copy.
        Send(info);
        TrySendGameSlotPurchasedEvent(purchase);
        // -1 means no index, and SendChPurchase then omits the field. Processors other than the
        // two shops keep it.
        var index = -1;
        var isJettonsShop = purchase.Processor == nameof(QuillonPurchaseProcessorName.JettonsShop);
        if (isShop || isJettonsShop)
        {
            // A promotion's slot is named ("welcome_10"); its index is that of the slot it stands in for.
            var slot = promotion?.OriginalSlotId ?? purchase.InGameProductId;
            // Slot "3" gives index 3. A failed TryParse writes 0 into index, which would pass for
            // a real index, hence the reset to -1 below.
            if (!int.TryParse(slot, NumberStyles.Integer, CultureInfo.InvariantCulture, out index))
            {
                index = -1;
                // The token shop names its slots ("jettons_pack"): a known one simply has no index.
                if (!(isJettonsShop && _config != null && _config.JettonsShopConfig.Slots.ContainsKey(slot)))
                    Log.Error("Failed to parse id '" + purchase.InGameProductId + "' into an integer. Processor: " + purchase.Processor);
            }
        }
        FinishFeaturePurchase(info, purchase, index, "");
    }

    internal void OnPromotionPurchased(PostPurchaseEventInfo purchase, string promotionId, string contentId)
    {
        // The offer is the promotion, not the purchased product. When the content id is empty or
        // repeats the promotion id the field is left out, and the copy then has an empty
        // "content_id" unless the product is a subscription.
        var info = new AnalyticsEventInfo("purchase", AnalyticsEventInfo.NonAppMetricaAnalytics)
            .With("type", 2)
            .With("offer_id", promotionId)
            .With("value", purchase.Price);
        if (!string.IsNullOrEmpty(contentId) && contentId != promotionId) info.With("content_id", contentId);
        SendFeaturePurchase(info, purchase, -1, "");
    }

    /// <summary>
    /// The piggy bank and the adventure share type 2 and have no index.
    /// </summary>
    internal void OnPiggyBankPurchased(PostPurchaseEventInfo purchase) => SendContentPurchase(purchase, 2, -1);

    internal void OnAdventurePurchased(PostPurchaseEventInfo purchase) => SendContentPurchase(purchase, 2, -1);

    /// <summary>
    /// The link number travels as the index and appears only in the copy, not in the first event.
    /// </summary>
    internal void OnChainBought(PostPurchaseEventInfo purchase, int linkNumber) => SendContentPurchase(purchase, 3, linkNumber);

    internal void OnConesPremiumPurchased(PostPurchaseEventInfo purchase)
    {
        // Goes to AllAnalytics, whereas the other feature purchases here use
        // NonAppMetricaAnalytics. No "content_id" is set.
        var info = new AnalyticsEventInfo("purchase", AnalyticsEventInfo.AllAnalytics)
            .With("type", 3)
            .With("offer_id", purchase.InGameProductId)
            .With("value", purchase.Price);
        SendFeaturePurchase(info, purchase, -1, "");
    }

    internal void OnBattlePassPurchased(PostPurchaseEventInfo purchase, bool premiumPlus)
    {
        var stringId = BattlePassStringId;
        // Premium plus is type 5 with index 1, plain premium type 4 with index 0; 0 is a real
        // index and is sent.
        var index = premiumPlus ? 1 : 0;
        var info = new AnalyticsEventInfo("purchase", AnalyticsEventInfo.NonAppMetricaAnalytics)
            .With("type", premiumPlus ? 5 : 4)
            .With("offer_id", purchase.InGameProductId)
            .With("content_id", purchase.InGameContentId)
            .With("value", purchase.Price)
            .With("str_id", stringId)
            .With("index", index);
        // Index and string id are passed again as arguments because SendChPurchase does not read
        // "index" or "str_id" from the source event.
        SendFeaturePurchase(info, purchase, index, stringId);
    }

    private void SendContentPurchase(PostPurchaseEventInfo purchase, int type, int index)
    {
        var info = new AnalyticsEventInfo("purchase", AnalyticsEventInfo.NonAppMetricaAnalytics)
            .With("type", type)
            .With("offer_id", purchase.InGameProductId)
            .With("content_id", purchase.InGameContentId)
            .With("value", purchase.Price);
        SendFeaturePurchase(info, purchase, index, "");
    }

    private void SendFeaturePurchase(AnalyticsEventInfo info, PostPurchaseEventInfo purchase, int index, string stringId)
    {
        Send(info);
        FinishFeaturePurchase(info, purchase, index, stringId);
    }

    /// <summary>
    /// The event has already been sent and now serves as the source of the copy, so "type",
    /// "offer_id" and "content_id" must be set on it beforehand. OnRealPurchase works from the
    /// store definition id, Nefta from the in-game product id with the local price.
    /// </summary>
    private void FinishFeaturePurchase(AnalyticsEventInfo info, PostPurchaseEventInfo purchase, int index, string stringId)
    {
        SendChPurchase(info, purchase, index, "", null, stringId);
        OnRealPurchase(purchase.DefinitionId);
        TrySendNeftaPurchaseEvent(purchase.InGameProductId, purchase.LocalizedPrice, purchase.IsoCurrencyCode);
    }

    /// <summary>
    /// The copy of a purchase with price, currency, store, no-ads state, in-house attribution and the
    /// segmentation of its offer. Only "type", "offer_id", "content_id" and "items" are read from the source.
    /// </summary>
    private void SendChPurchase(AnalyticsEventInfo source, PostPurchaseEventInfo purchase, int index, string name,
        IReadOnlyList<AnalyticsName>? routing, string stringId)
    {
        // A missing or null "content_id" becomes an empty string, and a number such as a bonus of
        // 25 becomes "25".
        var content = source.TryGetValue("content_id", out var sourceContent) ? Convert.ToString(sourceContent, CultureInfo.InvariantCulture) ?? "" : "";
        var hasItems = source.TryGetValue("items", out var items);
        // Subscriptions take their content from the purchase itself. This has to precede the
        // attribution below, which is looked up by that content.
        if (purchase.ProductType == nameof(Platform.Store.ProductType.Subscription)) content = purchase.InGameContentId;
        // A net price of zero or less leaves the text empty, and "float_value" is then omitted.
        var floatText = purchase.PriceNettoUSD > 0 ? purchase.PriceNettoUSD.ToString(CultureInfo.InvariantCulture) : "";
        // Needs a starting value: without _inHouseAttribution the call is skipped, snapshot is not
        // assigned and the purchase gets StatusOther.
        var snapshot = InHouseAds.InHouseAdSnapshot.Empty;
        var attributed = _inHouseAttribution?.TryConsume(content, out snapshot) == true;
        var transactionId = GetTransactionId(purchase);
        // An empty name gives "ch_purchase" and a null routing gives NonAppsFlyerAnalytics, the
        // combination feature purchases use.
        var info = new AnalyticsEventInfo(string.IsNullOrEmpty(name) ? "ch_purchase" : name, routing ?? AnalyticsEventInfo.NonAppsFlyerAnalytics)
            .With("type", source.GetValueOrDefault<object>("type"))
            .With("offer_id", source.GetValueOrDefault<object>("offer_id"))
            .With("value", purchase.LocalizedPrice.ToString(CultureInfo.InvariantCulture))
            .With("currency", purchase.IsoCurrencyCode)
            .With("content_id", content)
            .With("transaction_id", transactionId)
            .With("no_ads", _noAds.ToAnalytics())
            .With("dummy_flag", purchase.StoreType.ToAnalytics())
            .With("status", attributed ? InHouseAds.InHouseAdsAttribution.StatusInHouse : InHouseAds.InHouseAdsAttribution.StatusOther);
        // Reports the purchase to the in-house ads events as well, with the same transaction id as
        // the copy so that the two can be matched.
        if (attributed) _inHouseAdsEvents?.OnPurchase(snapshot, purchase.LocalizedPrice, purchase.IsoCurrencyCode, transactionId);
        if (floatText.Length > 0) info.With("float_value", floatText);
        if (hasItems) info.With("items", items);
        // Segmentation is looked up by offer id, so a promotion purchase gets that of its
        // promotion.
        AddSegmentation(info, Convert.ToString(source.GetValueOrDefault<object>("offer_id"), CultureInfo.InvariantCulture));
        if (index != -1) info.With("index", index);
        if (!string.IsNullOrEmpty(stringId)) info.With("str_id", stringId);
        Send(info);
    }

    /// <summary>A web-shop order (with its copy) or a web checkout (without); a transaction already reported is skipped.</summary>
    internal void OnAnyWebShopPurchased(WebShopPurchaseData data, bool withoutCopy)
    {
        var e = data.EventInfo;
        // The id is recorded before anything is sent, so a second call with it ends here,
        // whichever value withoutCopy has.
        if (!_sentWebShopTransactionIds.Add(e.TransactionId))
        {
            Log.Error("MarketingEvents> Duplicate webshop purchase event skipped. tx:" + e.TransactionId);
            return;
        }
        SendFirstPurchaseIfFirst();
        // The raw fields hold the price paid in its own currency, the plain ones the net price in
        // USD. Numbers are written as invariant text, so a comma locale cannot alter them.
        Send(new AnalyticsEventInfo("in_app_webshoppurchase", WebShopPurchaseSet)
            .With("raw_currency", e.IsoCurrencyCode.ToUpperInvariant())
            .With("raw_revenue", e.LocalizedPrice.ToString(CultureInfo.InvariantCulture))
            .With("currency", "USD")
            .With("revenue", e.PriceNettoUSD.ToString(CultureInfo.InvariantCulture))
            .With("quantity", "1")
            .With("receipt_id", e.TransactionId)
            .With("sku", e.DefinitionId));
        var index = -1;
        // Only type 1 has a numeric product id worth parsing; other types skip the parse and keep
        // -1. A failed parse leaves 0 and is put back to -1.
        if (data.AnalyticsType == 1 && !int.TryParse(e.InGameProductId, NumberStyles.Integer, CultureInfo.InvariantCulture, out index)) index = -1;
        var stringId = "";
        // Battle pass orders are recognised by their processor name and replace the index with 0,
        // whatever the parse gave.
        if (_battlePassPurchases != null && e.Processor == _battlePassPurchases.Name)
        {
            stringId = BattlePassStringId;
            index = 0;
        }
        var template = new AnalyticsEventInfo("webshop_purchase")
            .With("type", data.AnalyticsType)
            .With("offer_id", e.InGameProductId)
            .With("content_id", e.InGameContentId)
            .With("items", data.Content.NestedItemsJson);
        // This copy carries the items and the string id; the "ch_purchase" further down has
        // neither.
        SendChPurchase(template, e, index, "webshop_purchase", AnalyticsEventInfo.AppMetricaAndVelko, stringId);
        // The tier is chosen from the price value here, while feature purchases go through
        // OnRealPurchase with their definition id.
        OnPurchaseSendTier(e.PriceValue);
        TrySendPayer100Event();
        TrySendNeftaPurchaseEvent(e.InGameProductId, e.LocalizedPrice, e.IsoCurrencyCode);
        // Revenue for AppMetrica alone, in net USD rather than the currency paid.
        var revenue = new AnalyticsPurchaseEventInfo("purchase", AnalyticsEventInfo.AppMetricaOnly);
        revenue.With("item_id", e.DefinitionId)
            .With("price", (decimal)e.PriceNettoUSD)
            .With("currency", "USD")
            .With("transaction_id", e.TransactionId)
            .With("additional_payload", StorePayload(e.StoreType));
        SendPurchaseEvent(revenue);
        // A web checkout stops here, with everything except the "ch_purchase" copy already sent.
        if (withoutCopy) return;
        // The template is reused, so its items must go before the second pass; SendChPurchase
        // would otherwise copy them.
        template.Remove("items");
        SendChPurchase(template, e, index, "", AnalyticsEventInfo.AppMetricaAndVelko, "");
    }

    internal void OnYandexPayPurchase(YandexPayPurchaseEvent purchase)
    {
        var i = purchase.Info;
        // Tier and payer checks run before the revenue event here, and no "ch_purchase" copy or
        // Nefta purchase is sent from this method.
        SendFirstPurchaseIfFirst();
        OnPurchaseSendTier(i.PriceValue);
        TrySendPayer100Event();
        var info = new AnalyticsPurchaseEventInfo("purchase", AnalyticsEventInfo.AllAnalytics);
        // The price is the localized one, so it is paired with the currency of the order and not
        // with USD.
        info.With("item_id", i.DefinitionId)
            .With("price", i.LocalizedPrice)
            .With("currency", purchase.Order.Currency)
            .With("transaction_id", i.TransactionId)
            .With("additional_payload", StorePayload(i.StoreType));
        SendPurchaseEvent(info);
    }

    /// <summary>The first purchase of a gem-shop slot, by its 1-based place among the slots on offer now.</summary>
    internal void TrySendGameSlotPurchasedEvent(PostPurchaseEventInfo purchase) => TrySendGameSlotPurchasedEvent(purchase.DefinitionId, purchase);

    internal void TrySendGameSlotPurchasedEvent(WebShopPurchaseData data)
    {
        var gems = _gems;
        if (gems == null || !gems.IsGemSlotInConfig(data.EventInfo.InGameProductId)) return;
        // A web order is matched through the slot's OfferId, found by its in-game product id; a
        // store purchase is matched by its definition id directly.
        TrySendGameSlotPurchasedEvent(gems[data.EventInfo.InGameProductId].OfferId, data.EventInfo);
    }

    private void TrySendGameSlotPurchasedEvent(string referenceId, PostPurchaseEventInfo purchase)
    {
        var gems = _gems;
        var shop = _globalUserData?.ShopData;
        if (gems == null || shop == null) return;
        // 0 means not found, which is why places are counted from 1.
        var number = 0;
        var position = 0;
        // The number is a place in the current order of ActiveGems, not the slot's own id: with
        // offers A, B and C active, buying C sends "purchase_ruby_3". If A is no longer active, C
        // becomes 2.
        foreach (var slot in gems.ActiveGems.Values)
        {
            position++;
            if (slot.OfferId != referenceId) continue;
            number = position;
            break;
        }
        // Skips an offer that is not active now and a place already recorded in the player's shop
        // data.
        if (number == 0 || shop.ReadOnly.PurchasedGemPacksSlotIndexes.Contains(number)) return;
        Send(new AnalyticsEventInfo(string.Format(CultureInfo.InvariantCulture, "purchase_ruby_{0}", number), AppsFlyerSet)
            .With("transaction_id", purchase.TransactionId)
            .With("iap_id", purchase.DefinitionId));
        // Recording the place is what keeps the event to a first purchase; the save request lets
        // the record outlast the session.
        shop.ReadWrite.PurchasedGemPacksSlotIndexes.Add(number);
        shop.RequestSave();
    }
}
