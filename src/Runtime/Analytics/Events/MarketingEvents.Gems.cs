/*
 * Reports gem spending, activated promotion offers and play-time marks as analytics events. Shop,
 * token-shop and promotion purchases build an "ingame_purchase" event and give it to
 * SendGemPurchase, which sends it, passes the gems to OnInGamePurchased and reports the spend to
 * Nefta; a chain link is first turned into a promotion purchase. Missing resources bought for gems
 * run their own loop, so that several prices reach OnInGamePurchased as one sum. Offers go out as
 * "offer_get" with the segmentation of their promotion, and those raised by OnPromotionActivated
 * also need a parameters row in _config.
 */
using Runtime.Data.Config.JettonsShop;
using Runtime.Data.Config.Shop;
using Runtime.Data.Info.Shop;
using Runtime.Meta.Promotions;
using Runtime.Meta.Purchases;

namespace Runtime.Analytics.Events;

/// <summary>Purchases paid with gems, offers given and the play-time marks.</summary>
public partial class MarketingEvents
{
    /// <summary>
    /// Seventy minutes expressed in seconds, 4200, because OnTotalTimeInGameUpdate receives its
    /// totals in seconds.
    /// </summary>
    private const long Playtime70Sec = 70 * 60;
    private const long Playtime130Sec = 130 * 60;
    private static readonly string GemName = UniversalRewardType.Gem.ToAnalyticsName();

    /// <summary>
    /// Called after each save-all with the total play time before and after it, in seconds. The total only grows, so
    /// each mark is crossed once and needs no saved marker.
    /// </summary>
    public virtual void OnTotalTimeInGameUpdate(long previousSec, long currentSec)
    {
        // Only the call that crosses the mark sends: 4190 to 4210 does, the following 4210 to 4230
        // does not. The crossing must also fall within a day of installation, and without
        // _installTime nothing goes out.
        if (previousSec < Playtime70Sec && currentSec >= Playtime70Sec && _installTime != null && _installTime.TimeSinceInstall <= TimeSpan.FromDays(1))
            Send(new AnalyticsEventInfo("playtime70_1d"));
        // This mark has no install limit and is tested independently, so one jump from 4000 to
        // 8000 seconds passes both marks in a single call.
        if (previousSec < Playtime130Sec && currentSec >= Playtime130Sec)
            Send(new AnalyticsEventInfo("playtime130", AnalyticsEventInfo.NonAppsFlyerAnalytics));
    }

    /// <summary>Missing upgrade resources bought for gems: one "ingame_purchase" each, the gems counted once.</summary>
    public virtual void OnAbsentResourcePurchased(IReadOnlyDictionary<ResourceBase, BigInteger> prices)
    {
        ArgumentNullException.ThrowIfNull(prices);
        BigInteger total = 0;
        foreach (var (resource, price) in prices)
        {
            Send(new AnalyticsEventInfo("ingame_purchase")
                .With("type", TypeOf(resource))
                .With("amount", price.ToString(CultureInfo.InvariantCulture))
                .With("level", Level)
                .With("slot_id", null)
                .With("status", StatusOf(null)));
            // The event above carries the price as text of any size, but this conversion throws
            // OverflowException for a value outside the range of long.
            TrySendNeftaResourceSpendEvent(GemName, (long)price);
            total += price;
        }
        // Prices of 10, 20 and 5 arrive here once as 35. An empty dictionary sends no event yet
        // still makes this call with 0.
        OnInGamePurchased((long)total);
    }

    private static int TypeOf(ResourceBase resource)
    {
        switch (resource)
        {
            case CardResource: return 5;
            case CrystalResource: return 6;
            case ElixirResource: return 7;
            default:
                // An unknown resource is logged and its purchase is still sent, with type -1.
                Log.Error(string.Format(CultureInfo.InvariantCulture, "Unexpected resource type provided. Type:{0}", resource.GetType().Name));
                return -1;
        }
    }

    /// <summary>An item bought with gems in the shop.</summary>
    internal void OnInGamePurchased(PurchaseEvent purchase)
    {
        // Without a slot id the whole purchase is dropped: no event, no gems counted and no Nefta
        // spend.
        if (string.IsNullOrEmpty(purchase.SlotId))
        {
            Log.Error("Analytics error: SlotId is null or empty.\n"
                      + JsonConvert.SerializeObject(new Dictionary<string, object> { ["data"] = purchase }, Formatting.Indented));
            return;
        }
        SendGemPurchase(new AnalyticsEventInfo("ingame_purchase")
            .With("slot_id", purchase.SlotId)
            .With("type", purchase.Type.ToAnalytics())
            .With("amount", purchase.Amount)
            .With("level", Level)
            .With("status", StatusOf(null)), purchase.Amount);
    }

    internal void OnJettonShopPurchased(JettonsShopSlot slot)
    {
        // Slots priced in another resource are not gem spending and leave no trace here.
        if (slot.Price.Resource != UniversalRewardType.Gem) return;
        SendGemPurchase(new AnalyticsEventInfo("ingame_purchase")
            .With("slot_id", slot.SlotId)
            .With("type", 9)
            .With("amount", slot.Price.Amount)
            .With("level", Level)
            .With("status", StatusOf(null)), (long)slot.Price.Amount);
    }

    internal void OnPromotionBought(PromotionBoughtData data)
    {
        // Real-money promotions stop here; this also filters the chain links that OnChainLinkGiven
        // forwards.
        if (data.IsForeRealMoney) return;
        SendGemPurchase(new AnalyticsEventInfo("ingame_purchase")
            .With("type", 8)
            .With("amount", data.Price)
            .With("event_type", _world.IsMainMode ? 1 : 2)
            .With("level", Level)
            .With("offer_id", data.PromotionId)
            .With("content_id", data.ContentId)
            .With("status", StatusOf(data.ContentId)), data.Price);
    }

    /// <summary>A chain link taken: one bought with gems is a gem purchase of its promotion.</summary>
    internal void OnChainLinkGiven(ChainLinkGivedEventData data)
    {
        // The gem price of the link's own data wins; the event's price is the fallback when that
        // text is null or empty.
        var text = string.IsNullOrEmpty(data.Data.GemsPrice) ? data.Price : data.Data.GemsPrice;
        // The fraction is cut off, so "12.9" gives 12. Unreadable text, NaN and infinity give 0,
        // and the purchase is then still reported with amount 0.
        var price = double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) && double.IsFinite(parsed) ? (long)parsed : 0;
        OnPromotionBought(new PromotionBoughtData(data.PromotionId, data.ContentId, data.Data.PriceType == ChainContentItemPriceType.Real, price));
    }

    /// <summary>
    /// Common end of the single gem purchases; the gems must equal the "amount" in the event, or
    /// the totals and the event disagree.
    /// </summary>
    private void SendGemPurchase(AnalyticsEventInfo info, long gems)
    {
        Send(info);
        OnInGamePurchased(gems);
        TrySendNeftaResourceSpendEvent(GemName, gems);
    }

    /// <summary>"offer_get" for a promotion activated, once per content of a multi-content promotion.</summary>
    internal void OnPromotionActivated(string promotionId, string? contentId)
    {
        if (_config == null || !_config.AllPromotionsParameters.TryGetValue(promotionId, out var row) || row == null) return;
        var parameters = new Dictionary<string, object?> { ["offer_id"] = row.Id, ["level"] = Level };
        // A content id that merely repeats the promotion id adds nothing and is left out.
        if (!string.IsNullOrEmpty(contentId) && contentId != promotionId) parameters["content_id"] = contentId;
        if (_config.PromotionsMultiContent.TryGetValue(promotionId, out var contents) && contents != null)
        {
            // Each id replaces "content_id", including one set from the argument: three contents
            // give three events, an empty list gives none.
            foreach (var id in contents)
            {
                parameters["content_id"] = id;
                SendOfferGetEvent(parameters, promotionId);
            }
            return;
        }
        SendOfferGetEvent(parameters, promotionId);
    }

    private void SendOfferGetEvent(Dictionary<string, object?> parameters, string promotionId)
    {
        if (_config == null || !_config.AllPromotionsParameters.TryGetValue(promotionId, out var row) || row == null) return;
        var info = new AnalyticsEventInfo("offer_get", parameters);
        AddSegmentation(info, promotionId);
        // Chains are type 3 and other promotions type 2; type 1 belongs to the gem-shop offers of
        // OnPromotionGemsStarted.
        info.With("type", row.Type == PromotionType.Chain ? 3 : 2).With("duration", row.TimerDuration);
        Send(info);
    }

    /// <summary>A gem-shop promotion started.</summary>
    internal void OnPromotionGemsStarted(PromotionGemsInfo started)
    {
        var config = started.PromotionConfig;
        // The duration is the span from start to end when the config is a ShopPromotionConfig, and
        // 0 for other configs.
        var info = new AnalyticsEventInfo("offer_get")
            .With("offer_id", config.Id)
            .With("content_id", started.SegmentId)
            .With("level", Level)
            .With("type", 1)
            .With("duration", config is ShopPromotionConfig timed ? timed.EndUtc - timed.StartUtc : 0L);
        AddSegmentation(info, config.Id);
        Send(info);
    }
}
